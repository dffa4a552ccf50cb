namespace Latchkey.Engine.Assets;

/// <summary>
/// A content SVG as the art of a scene or template: a group dresses an object with its picture and a tap area of
/// its size, and "file.svg#id" loads one group's picture.
/// </summary>
public sealed class SvgArt(SvgDrawing drawing) : IArt, IAssetParts
{
    public SvgDrawing Drawing { get; } = drawing;

    public IEnumerable<string> Ids => Drawing.Ids;

    IEnumerable<string> IAssetParts.PartIds => Drawing.Ids;

    /// <summary>The whole drawing, for a field that wants a picture.</summary>
    public IAsset Whole => Drawing.Whole;

    public bool HasGroup(string id) => Drawing.Group(id) is not null;

    /// <summary>
    /// Puts the group's picture on the object's image or sprite renderer (adding a renderer when it has neither
    /// and keeping a picture already set), and a box of the group's size as its tap area unless it has one.
    /// </summary>
    public Vector2 Dress(SceneObject obj, string id)
    {
        var part = Drawing.Group(id) ?? throw new ArgumentException($"{Drawing.Name} has no group '{id}'.", nameof(id));
        if (obj.GetComponent<Image>() is { } image)
        {
            image.sprite ??= part.Sprite;
            // An interface picture draws and is hit through its rectangle: without one it takes the group's size.
            if (obj.GetComponent<RectArea>() is null) Add<RectArea>(obj).sizeDelta = part.Bounds.Size * Screen.PixelsPerUnit;
        }
        else if (obj.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite ??= part.Sprite;
        else Add<SpriteRenderer>(obj).sprite = part.Sprite;
        if (obj.GetComponent<IPointerTarget>() is null) Add<BoxCollider>(obj).size = part.Bounds.Size;
        return part.Bounds.Centre;
    }

    public IReadOnlyList<Vector2>? Shape(string id) => Drawing.Shape(id);

    public IAsset? Part(string id) => Drawing.Group(id)?.Sprite;

    // The object is still being built outside any scene, so no callback runs.
    private static T Add<T>(SceneObject obj) where T : Component, new()
    {
        var component = new T();
        component.Attach(obj);
        obj.AttachLoaded(component);
        return component;
    }

    public override string ToString() => Drawing.Name;
}
