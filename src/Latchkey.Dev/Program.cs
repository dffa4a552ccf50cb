namespace Latchkey.Dev;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: dev check | walk | monkey | bench");
        return 2;
    }
}
