namespace Latchkey.Engine.Assets;

/// <summary>
/// A drawing that a scene or template names with <c>art:</c>. Its groups, by id, give an object its picture, its
/// place and its tap area; its hidden shapes give walk areas and standing points. Coordinates are world units.
/// </summary>
public interface IArt : IAsset
{
    /// <summary>Ids of the groups and shapes, for "did you mean" hints.</summary>
    IEnumerable<string> Ids { get; }

    bool HasGroup(string id);

    /// <summary>Gives the object the group's picture and tap area; returns where the group's centre lies.</summary>
    Vector2 Dress(SceneObject obj, string id);

    /// <summary>The points of a hidden shape (one for a standing point), or null when there is none.</summary>
    IReadOnlyList<Vector2>? Shape(string id);
}
