namespace Latchkey.Dev.Hosting;

/// <summary>Opens nothing; remembers every address the game asked for.</summary>
public sealed class RecordingUrls : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
