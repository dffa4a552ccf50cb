namespace Latchkey.Engine.Platform;

/// <summary>Read-only access to the content folder by relative path.</summary>
public interface IContentSource
{
    /// <summary>The bytes of a content file, or null when absent. Paths use '/' and stay inside the folder.</summary>
    byte[]? Read(string path);

    /// <summary>Every file path under the folder, relative and with '/' separators.</summary>
    IEnumerable<string> List();
}
