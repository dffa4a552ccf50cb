namespace Latchkey.Engine.Assets;

/// <summary>
/// Reads all content with the real loader, without running any of it: every scene, template and data asset,
/// every drawing, picture and sound, and the merged texts.
/// </summary>
public static class ContentCheck
{
    public static ContentReport Run(IContentSource source)
    {
        var library = new AssetLibrary(source, checking: true);
        var faults = new List<ContentFault>(library.Texts.Faults);
        faults.AddRange(Unwritable(library.Texts));
        var files = 0;
        foreach (var file in library.Files.Order(StringComparer.Ordinal))
        {
            var name = file[(file.LastIndexOf('/') + 1)..];
            if (ContentNames.Kinds.Any(k => file.EndsWith(k, StringComparison.Ordinal)) || library.HasReader(file))
            {
                files++;
                library.Load<IAsset>(file).WaitForCompletion();
            }
            else if (name is TextTable.YamlFile or TextTable.TsvFile) files++;
            else if (file.EndsWith(".yaml", StringComparison.Ordinal) || file.EndsWith(".yml", StringComparison.Ordinal))
            {
                faults.Add(new ContentFault(file, 1, "not a content file: its name ends in .scene.yaml, .template.yaml or .asset.yaml, or it is texts.yaml"));
            }
        }
        faults.AddRange(library.Loaded.SelectMany(e => e.Faults));
        // A template's own mistake is met again at each use; it is listed once, where it is written.
        var own = faults.Where(f => f.UsedAt is null).ToHashSet();
        var listed = faults.Distinct().Where(f => f.UsedAt is null || !own.Contains(f with { UsedAt = null }));
        return new ContentReport(files, [.. listed.OrderBy(f => f.File, StringComparer.Ordinal).ThenBy(f => f.Line)]);
    }

    /// <summary>Texts with letters that no installed font for their language can draw.</summary>
    private static IEnumerable<ContentFault> Unwritable(TextTable texts)
    {
        foreach (var id in texts.Ids)
        {
            foreach (var language in TextTable.Languages)
            {
                if (texts.Get(id, language) is not { } text || Fonts.Missing(text, language) is not [_, ..] missing) continue;
                var place = texts.PlaceOf(id)!.Value;
                yield return place with { Message = $"no installed font can draw {string.Join(" ", missing)} of '{id}' in {language}" };
            }
        }
    }
}
