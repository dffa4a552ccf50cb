namespace Latchkey.Engine.Assets;

/// <summary>The kinds of content file, told by the end of their names.</summary>
public static class ContentNames
{
    public const string Scene = ".scene.yaml";
    public const string Template = ".template.yaml";
    public const string DataAsset = ".asset.yaml";

    public static readonly IReadOnlyList<string> Kinds = [Scene, Template, DataAsset];

    /// <summary>"kitchen" for "levels/one/kitchen.scene.yaml" or "rooms/kitchen.svg".</summary>
    public static string Stem(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        var hash = name.IndexOf('#');
        if (hash >= 0) name = name[..hash];
        foreach (var kind in Kinds)
        {
            if (name.EndsWith(kind, StringComparison.Ordinal)) return name[..^kind.Length];
        }
        var dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    /// <summary>The suffix a loader tries after an address written without it, for an asset of this type.</summary>
    public static string? SuffixFor(Type type) =>
        type == typeof(Template) ? Template :
        type == typeof(SceneAsset) ? Scene :
        type.IsAssignableTo(typeof(DataAsset)) || ContentTypes.IsWritable(type) ? DataAsset : null;
}
