namespace Latchkey.Engine.Platform;

public interface IUrlOpener
{
    /// <summary>Opens an address in the user's browser or mail program; false when refused.</summary>
    bool Open(string url);
}

public sealed class NoUrlOpener : IUrlOpener
{
    public bool Open(string url) => false;
}
