using Latchkey.Engine.Storage;
using Latchkey.Game.Core.Save;

namespace Latchkey.Desktop;

/// <summary>
/// Refuses to start on a save that is there but cannot be read (a folder in its place, a file the system will not
/// open): playing on would start an empty game and then fail every write. A damaged file is the game's to set
/// aside; this only asks whether the bytes can be had.
/// </summary>
public static class SaveCheck
{
    public static void RequireReadable(string folder)
    {
        var saves = new FolderSaves(folder);
        foreach (var name in new[] { SaveSettings.DefaultFileName, SaveSettings.DefaultFileName + SaveFile.BackupSuffix })
        {
            try
            {
                saves.Read(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupFailure($"The save {Path.Combine(folder, name)} is there but cannot be read ({SaveFolderLock.Cause(e)}): move it away or give it back its rights; the game does not start over it.");
            }
        }
    }
}
