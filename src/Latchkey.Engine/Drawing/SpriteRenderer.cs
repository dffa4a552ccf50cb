using System.Runtime.CompilerServices;

namespace Latchkey.Engine.Drawing;

/// <summary>A sprite in the world at its object's place, tinted by <see cref="Visual.color"/>.</summary>
public sealed class SpriteRenderer : Visual
{
    public Sprite? sprite;

    /// <summary>Mirrors a simple sprite about its pivot; sliced sprites are not mirrored.</summary>
    public bool flipX;

    public bool flipY;

    public Look look;

    public SpriteDrawMode drawMode;

    /// <summary>The size in world units when sliced.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Drawn everywhere but where a ranged sprite mask over its layer and order is opaque: a cut hole.</summary>
    public bool visibleOutsideMask;

    /// <summary>The rectangle drawn, in the object's local world units; null with no sprite.</summary>
    public WorldRect? LocalBounds => sprite switch
    {
        null => null,
        _ when drawMode == SpriteDrawMode.Sliced => new WorldRect(-sprite.Pivot * size, size),
        _ => sprite.LocalRect,
    };

    internal override int Signature() =>
        HashCode.Combine(base.Signature(), RuntimeHelpers.GetHashCode(sprite), flipX, flipY, (int)look, (int)drawMode, size, visibleOutsideMask);

    internal override WorldRect? DrawnBounds() => LocalBounds ?? new WorldRect(Vector2.Zero, Vector2.Zero);

    internal override void Paint(Painter painter)
    {
        if (sprite is null || LocalBounds is not { } bounds) return;
        var tint = painter.PaintFor(color, look);
        if (drawMode == SpriteDrawMode.Sliced && sprite.HasBorder) painter.DrawSliced(sprite, bounds, tint);
        else painter.DrawSprite(sprite, bounds, tint, flipX, flipY);
    }
}
