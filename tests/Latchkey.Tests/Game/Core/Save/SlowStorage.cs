namespace Latchkey.Tests.Game.Core.Save;

/// <summary>Save storage whose replaces wait at a gate, to hold a write in flight; it notes any overlap of two.</summary>
public sealed class SlowStorage(MemorySaves disk) : ISaveStorage
{
    private int inside;

    public ManualResetEventSlim Gate { get; } = new(false);

    public bool Overlapped { get; private set; }

    public int Replaces;

    public byte[]? Read(string name) => disk.Read(name);

    public void Replace(string name, byte[] bytes)
    {
        if (Interlocked.Increment(ref inside) > 1) Overlapped = true;
        Gate.Wait(TimeSpan.FromSeconds(10));
        disk.Replace(name, bytes);
        Interlocked.Increment(ref Replaces);
        Interlocked.Decrement(ref inside);
    }

    public string? MoveAside(string name, string suffix) => disk.MoveAside(name, suffix);

    public void Delete(string name) => disk.Delete(name);

    public bool Exists(string name) => disk.Exists(name);
}
