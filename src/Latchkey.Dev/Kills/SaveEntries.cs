using System.Text;
using System.Text.Json;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;
using Latchkey.Game.Core.Save;

namespace Latchkey.Dev.Kills;

/// <summary>The entries of a save file as the game names them in its change lines, each with its stored text's digest.</summary>
public static class SaveEntries
{
    private const string SlotPrefix = SaveHandler.TEMP_DATA_FILE_NAME + "_";

    /// <summary>Opens the sealed file as the game does; no entries for no file.</summary>
    public static Dictionary<string, string> Read(byte[]? file, string password)
    {
        var found = new Dictionary<string, string>();
        if (file is null) return found;
        using var document = JsonDocument.Parse(new FileCipher(password).Open(file));
        foreach (var key in document.RootElement.EnumerateObject())
        {
            if (key.Name == SaveHandler.SYS_DATA_FILE_NAME)
            {
                foreach (var entry in key.Value.EnumerateObject()) found[SaveChangeTrace.SystemEntry(entry.Name)] = Digest(entry.Value.GetString()!);
            }
            else if (key.Name.StartsWith(SlotPrefix, StringComparison.Ordinal) && int.TryParse(key.Name[SlotPrefix.Length..], out var slot))
            {
                foreach (var group in key.Value.EnumerateObject())
                {
                    foreach (var entry in group.Value.EnumerateObject())
                        found[SaveChangeTrace.SlotEntry(slot, int.Parse(group.Name, System.Globalization.CultureInfo.InvariantCulture), entry.Name)] = Digest(entry.Value.GetString()!);
                }
            }
        }
        return found;
    }

    /// <summary>How a change line names an entry's stored text.</summary>
    public static string Digest(string text) => FolderSaves.Digest(Encoding.UTF8.GetBytes(text));
}
