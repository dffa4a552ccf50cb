namespace Latchkey.Engine.Assets;

/// <summary>
/// An object tree written once (<c>*.template.yaml</c>) with named arguments, used by scenes and other templates
/// with <c>use:</c>. Loaded on its own it is built with its defaults, outside any scene, ready to be copied.
/// </summary>
public sealed class Template : IAsset
{
    internal Template(string address, MapNode body, IReadOnlyDictionary<string, Node?> args, IArt? art)
    {
        Address = address;
        Name = ContentNames.Stem(address);
        Body = body;
        Args = args;
        Art = art;
    }

    public string Address { get; }

    public string Name { get; }

    /// <summary>The tree built with the defaults; null when some argument has no default.</summary>
    public SceneObject? Root { get; internal set; }

    internal MapNode Body { get; }

    internal IReadOnlyDictionary<string, Node?> Args { get; }

    internal IArt? Art { get; }

    /// <summary>A copy of the tree under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) =>
        SceneObject.Instantiate(Root ?? throw new InvalidOperationException($"{Address} needs arguments: {string.Join(", ", Args.Where(a => a.Value is null).Select(a => a.Key))}"), parent);

    public override string ToString() => Address;
}
