namespace Latchkey.Engine.Assets;

/// <summary>Where a value is being read: the file's load, the scope of its references and the object holding it.</summary>
internal readonly record struct At(BuildContext Context, Scope? Scope, SceneObject? Holder)
{
    /// <summary>The same place, with the scope a passed-in value brings along.</summary>
    public At In(Node node) => node.Scope is { } s ? this with { Scope = s } : this;
}
