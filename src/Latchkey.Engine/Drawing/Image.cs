using System.Runtime.CompilerServices;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// A widget's picture: its sprite drawn into the object's <see cref="RectArea"/>, tinted by <see cref="Visual.color"/>.
/// With no sprite it fills the rectangle with its colour. It catches the pointer over its rectangle.
/// </summary>
public sealed class Image : Visual, IPointerTarget
{
    public Sprite? sprite;

    /// <summary>Shown instead of <see cref="sprite"/> while set (a pressed or selected look).</summary>
    public Sprite? overrideSprite;

    public ImageType type;

    public FillMethod fillMethod;

    /// <summary>The part shown when filled, from 0 to 1.</summary>
    public float fillAmount = 1;

    public int fillOrigin;

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool clockwise = true;

    /// <summary>Keeps the sprite's shape, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Whether the image catches the pointer.</summary>
    public bool raycastTarget = true;

    public Look look;

    /// <summary>The sprite drawn: the override when set.</summary>
    public Sprite? ActiveSprite => overrideSprite ?? sprite;

    public bool HitTest(Vector2 world) => raycastTarget && (GetComponent<RectArea>()?.Contains(world) ?? false);

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } s || GetComponent<RectArea>() is not { } area) return;
        area.anchorMax = area.anchorMin;
        area.sizeDelta = s.PixelSize;
        area.Place();
    }

    internal override int Signature() => HashCode.Combine(
        base.Signature(), RuntimeHelpers.GetHashCode(sprite), RuntimeHelpers.GetHashCode(overrideSprite),
        (int)type | (int)fillMethod << 4 | (int)look << 8 | fillOrigin << 12, fillAmount, clockwise, preserveAspect);

    internal override WorldRect? DrawnBounds() =>
        GetComponent<RectArea>()?.LocalRect is var (min, size) ? new WorldRect(min, size) : new WorldRect(Vector2.Zero, Vector2.Zero);

    internal override void Paint(Painter painter)
    {
        if (GetComponent<RectArea>() is not { } area) return;
        var (min, size) = area.LocalRect;
        var rect = new WorldRect(min, size);
        var s = ActiveSprite;
        if (s is not null && preserveAspect && type != ImageType.Sliced) rect = Fit(rect, s.Size);
        if (type == ImageType.Filled)
        {
            if (fillAmount <= 0) return;
            painter.Canvas.Save();
            painter.ClipFill(rect, fillMethod, Math.Min(fillAmount, 1), fillOrigin, clockwise);
        }
        if (s is null) painter.Canvas.DrawRect(Painter.ToSkia(rect), painter.Fill(color));
        else if (type == ImageType.Sliced && s.HasBorder) painter.DrawSliced(s, rect, painter.PaintFor(color, look));
        else painter.DrawSprite(s, rect, painter.PaintFor(color, look));
        if (type == ImageType.Filled) painter.Canvas.Restore();
    }

    private static WorldRect Fit(WorldRect rect, Vector2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0) return rect;
        var scale = MathF.Min(rect.Size.X / natural.X, rect.Size.Y / natural.Y);
        return WorldRect.FromCentre(rect.Centre, natural * scale);
    }
}
