namespace Latchkey.Engine.Assets;

/// <summary>Rules for content addresses: relative, '/'-separated, no way up or out.</summary>
public static class ContentPath
{
    public static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        if (path.StartsWith('/')) return false;
        foreach (var part in path.Split('/'))
        {
            if (part is "" or "." or "..") return false;
        }
        return true;
    }

    /// <summary>Joins a path relative to the folder of <paramref name="from"/>, allowing "../" that stays inside.</summary>
    public static string? Relative(string from, string path)
    {
        var slash = from.LastIndexOf('/');
        var parts = new List<string>(slash < 0 ? [] : from[..slash].Split('/'));
        foreach (var part in path.Split('/'))
        {
            if (part == "..")
            {
                if (parts.Count == 0) return null;
                parts.RemoveAt(parts.Count - 1);
            }
            else if (part is not ("" or ".")) parts.Add(part);
        }
        var joined = string.Join('/', parts);
        return IsSafe(joined) ? joined : null;
    }
}
