namespace Latchkey.Game.World.Press;

/// <summary>Puts a copy of a touch effect where the screen is pressed; each copy removes itself.</summary>
public sealed class ClickDownEffect : Component
{
    /// <summary>Where a press lands when the pointer cannot be placed in the canvas.</summary>
    private static readonly Vector2 Fallback = new(1, 1);

    /// <summary>The object to copy; it is expected to carry a <see cref="MouseClickEffect"/>.</summary>
    public SceneObject? ClickEffect;

    /// <summary>The object under which copies are placed.</summary>
    public SceneObject? root;

    /// <summary>The last copy made.</summary>
    public SceneObject? showItem;

    private RectArea? canvas;

    protected override void OnStart() => canvas = root?.GetComponent<RectArea>();

    protected override void OnUpdate()
    {
        if (!Pointer.WentDown || ClickEffect is null) return;
        var point = canvas is null ? Fallback : canvas.Transform.InverseTransformPoint(Pointer.WorldPosition);
        var copy = showItem = SceneObject.Instantiate(ClickEffect);
        copy.SetParent(root, keepWorldPose: false);
        copy.Transform.LocalPosition = new Vector3(point, 0);
        // The effect to copy may be a hidden object of the scene, kept there only to be copied.
        copy.SetActive(true);
    }
}
