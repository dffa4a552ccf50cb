namespace Latchkey.Tests.Game.Core.Save;

/// <summary>
/// Save storage over memory that fails on order: the n-th change to the disk (replace, move, delete; with
/// <see cref="CountsReads"/> reads too) throws, and with <see cref="DiesOnFailure"/> so does everything after it, as
/// when the disk fills or goes away.
/// </summary>
public sealed class FlakyStorage(MemorySaves disk) : ISaveStorage
{
    private int changes;
    private bool dead;

    public MemorySaves Disk { get; } = disk;

    /// <summary>The number (from 1) of the change that fails; 0 fails none.</summary>
    public int FailAt { get; set; }

    public bool DiesOnFailure { get; set; }

    public bool ReadFails { get; set; }

    public bool CountsReads { get; set; }

    /// <summary>While set, every change fails as on a full disk.</summary>
    public bool Full { get; set; }

    /// <summary>A file whose reads fail, as one the system refuses to open.</summary>
    public string? Unreadable { get; set; }

    public int Replaces { get; private set; }

    /// <summary>Changes tried so far, failed ones included.</summary>
    public int Changes => changes;

    public byte[]? Read(string name)
    {
        if (ReadFails || dead || name == Unreadable) throw new IOException("permission denied");
        if (CountsReads) Change();
        return Disk.Read(name);
    }

    public void Replace(string name, byte[] bytes)
    {
        Change();
        Disk.Replace(name, bytes);
        Replaces++;
    }

    public string? MoveAside(string name, string suffix)
    {
        Change();
        return Disk.MoveAside(name, suffix);
    }

    public void Delete(string name)
    {
        Change();
        Disk.Delete(name);
    }

    public bool Exists(string name) => Disk.Exists(name);

    private void Change()
    {
        if (dead) throw new IOException("the disk is gone");
        if (Full) throw new IOException("No space left on device");
        if (++changes != FailAt) return;
        dead = DiesOnFailure;
        throw new IOException("disk full");
    }
}
