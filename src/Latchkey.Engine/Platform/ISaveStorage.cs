namespace Latchkey.Engine.Platform;

/// <summary>Where the save file lives. Names are plain file names in one folder of the host's choosing.</summary>
public interface ISaveStorage
{
    /// <summary>The file's bytes, or null when there is no such file.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces the file in one step: after a crash either the old or the new bytes are there.</summary>
    void Replace(string name, byte[] bytes);

    /// <summary>Renames a file aside (for a damaged save); returns the new name, or null when absent.</summary>
    string? MoveAside(string name, string suffix);

    void Delete(string name);

    bool Exists(string name);

    /// <summary>Where a file lies, as a player would look for it: a full path on disk.</summary>
    string Locate(string name) => name;
}
