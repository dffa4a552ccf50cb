namespace Latchkey.Engine.Assets;

/// <summary>
/// Where names in references are looked up: a scene file's top objects, or one template use's root. A name that
/// is not found falls through to the scope around it. "self" is the object holding the value, "root" the root of
/// the template it is written in.
/// </summary>
internal sealed class Scope(Scope? outer, IArt? art, bool template)
{
    public const string Self = "self";
    public const string Root = "root";

    public Scope? Outer { get; } = outer;

    /// <summary>The drawing that <c>part:</c> and <c>shape:</c> read from.</summary>
    public IArt? Art { get; } = art;

    public List<SceneObject> Tops { get; } = [];

    /// <summary>An object by path ("Panel/Close"), by a name unique in the scope, or from "self" or "root".</summary>
    public SceneObject Resolve(string path, SceneObject? holder, Node at)
    {
        if (Below(path, Self) is { } fromSelf)
        {
            return Descend(holder ?? throw at.Fault("'self' means the object that holds the value, and there is none here"), fromSelf, path, at);
        }
        if (Below(path, Root) is { } fromRoot)
        {
            var root = template ? Tops[0] : throw at.Fault("'root' means the root of a template, and this is not written in one");
            return Descend(root, fromRoot, path, at);
        }
        for (var scope = this; scope is not null; scope = scope.Outer)
        {
            if (scope.Find(path, at) is { } found) return found;
        }
        throw at.Fault($"no object '{path}' here{Hints.DidYouMean(path, Names())}");
    }

    /// <summary>The rest of the path after a leading word: "" for the word alone, null when it starts otherwise.</summary>
    private static string? Below(string path, string word) =>
        path == word ? "" : path.StartsWith(word + "/", StringComparison.Ordinal) ? path[(word.Length + 1)..] : null;

    private static SceneObject Descend(SceneObject from, string rest, string path, Node at)
    {
        if (rest.Length == 0) return from;
        return from.Find(rest) ?? throw at.Fault($"'{from.Name}' has no child at '{rest}' (for '{path}')");
    }

    private SceneObject? Find(string path, Node at)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var top in Tops)
        {
            if (top.Name == first && (slash < 0 ? top : top.Find(path[(slash + 1)..])) is { } byPath) return byPath;
            // Inside a template, paths start below its root, whatever name a use gives the root.
            if (template && top.Find(path) is { } below) return below;
        }
        var named = Tops.SelectMany(t => t.SelfAndDescendants()).Where(o => o.Name == first).ToArray();
        if (named.Length > 1) throw at.Fault($"{named.Length} objects are called '{first}'; give a path such as '{named[0].Path}'");
        if (named.Length == 1) return slash < 0 ? named[0] : named[0].Find(path[(slash + 1)..]);
        return null;
    }

    private IEnumerable<string> Names()
    {
        for (var scope = this; scope is not null; scope = scope.Outer)
        {
            foreach (var o in scope.Tops.SelectMany(t => t.SelfAndDescendants()))
            {
                yield return o.Name;
                yield return o.Path;
            }
        }
    }
}
