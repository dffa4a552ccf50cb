using Latchkey.Game.Core.Settings;
using Latchkey.Game.World.Assets;

namespace Latchkey.Dev.Checks;

/// <summary>
/// The authoring rules that the code relies on and that can be read off the content: unique catalogue keys, scene
/// names and save ids, scene groups that name catalogued assets and form no cycle, scenes of two roots or more,
/// time locks and chest countdowns under a day, test pieces that are never placed, and no two of a folder's hint
/// ids, recorder ids and node keys naming one save entry.
/// </summary>
public static class AuthoringRules
{
    private const string SettingsFile = "GameSetting.asset.yaml";
    private const string NeverPlaced = "testbutton";
    private const int MinimumRoots = 2;

    /// <summary>A time-unlock level and a kept chest wait less than a day, so that a player need not come back tomorrow.</summary>
    private const double MostHours = 24;

    private static readonly System.Text.RegularExpressions.Regex hours = new(@"^\s*(?:-\s*)?(unlockHours|unlockTimeHour):\s*([-0-9.]+)");

    public static List<ContentFault> Check(IContentSource source)
    {
        var faults = new List<ContentFault>();
        var library = new AssetLibrary(source, checking: true);
        if (library.Load<GameSetting>(GameSetting.SettingsAddress).WaitForCompletion() is { } settings) Settings(settings, source, faults);
        foreach (var file in source.List())
        {
            if (!file.EndsWith(".yaml", StringComparison.Ordinal) || source.Read(file) is not { } bytes) continue;
            var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
            if (file.EndsWith(".scene.yaml", StringComparison.Ordinal) && TopObjects(lines) < MinimumRoots)
                faults.Add(new ContentFault(file, 1, $"a scene has {MinimumRoots} top objects or more, or its scripts never start"));
            for (var i = 0; i < lines.Length; i++)
            {
                if (System.Text.RegularExpressions.Regex.IsMatch(lines[i], $@"(^|[\s\[{{,-]){NeverPlaced}\b"))
                    faults.Add(new ContentFault(file, i + 1, $"{NeverPlaced} is a tool for trying things out and is never placed"));
                if (hours.Match(lines[i]) is { Success: true } wait
                    && double.TryParse(wait.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture, out var value) && value >= MostHours)
                    faults.Add(new ContentFault(file, i + 1, $"{wait.Groups[1].Value} is {value}: a wait lasts under {MostHours} hours"));
            }
        }
        faults.AddRange(SharedSaveEntries.Check(source));
        return faults;
    }

    private static void Settings(GameSetting settings, IContentSource source, List<ContentFault> faults)
    {
        var text = source.Read(SettingsFile) is { } b ? System.Text.Encoding.UTF8.GetString(b).Split('\n') : [];
        int LineOf(string word) => Math.Max(1, Array.FindIndex(text, l => l.Contains(word, StringComparison.Ordinal)) + 1);
        void Fault(string word, string message) => faults.Add(new ContentFault(SettingsFile, LineOf(word), message));

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in settings.PlinthAssets.Cast<AssetData>().Concat(settings.VellumAssets))
        {
            if (!keys.Add(entry.Key)) Fault(entry.Key, $"the catalogue key '{entry.Key}' is given twice");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in settings.SceneInfos)
        {
            if (!names.Add(scene.Name)) Fault(scene.Name, $"the scene name '{scene.Name}' is given twice");
            foreach (var key in scene.childAssetsKey.Where(k => !keys.Contains(k)))
                faults.Add(new ContentFault(scene.Address, 1, $"'{key}' is not a key of the catalogue in {SettingsFile}"));
            if (Cycle(scene, [])) faults.Add(new ContentFault(scene.Address, 1, "its child groups lead back to it"));
        }
        var ids = typeof(GameSetting.SaveTitles).GetFields().Select(f => (string)f.GetValue(settings.SaveTitle)!);
        foreach (var id in ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key))
            Fault(id, $"the save id '{id}' is given to two entries");
    }

    private static bool Cycle(AddressableAssetGroup group, HashSet<AddressableAssetGroup> path)
    {
        if (!path.Add(group)) return true;
        var found = group.childGroups.Any(child => Cycle(child, path));
        path.Remove(group);
        return found;
    }

    /// <summary>The items of the scene's top-level children list.</summary>
    private static int TopObjects(string[] lines)
    {
        var count = 0;
        var inside = false;
        foreach (var line in lines)
        {
            if (line.StartsWith("children:", StringComparison.Ordinal)) inside = true;
            else if (line.Length > 0 && !char.IsWhiteSpace(line[0]) && line[0] != '#') inside = false;
            else if (inside && line.StartsWith("  - ", StringComparison.Ordinal)) count++;
        }
        return count;
    }
}
