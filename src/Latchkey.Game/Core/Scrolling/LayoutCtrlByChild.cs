/*
 * Positions come from a running chain: each child starts at its predecessor's place and moves on
 * by that one's scaled size plus spacing if it is active. The same pass gathers the totals that
 * size the own rectangle, and centring, when wanted, shifts the finished positions afterwards.
 * OnCreate fixes the list and its order, and every late update lays it out again, so a child
 * switched on or off or resized is followed.
 */
namespace Latchkey.Game.Core.Scrolling;

/// <summary>
/// Stacks a listed set of child rectangles in their sibling order, across or downwards, with padding and spacing,
/// and sizes its own rectangle to them, no smaller than its minimum; an inactive child takes no room.
/// </summary>
public sealed class LayoutCtrlByChild : Component
{
    /// <summary>
    /// With y growing upwards, (0, 1) is the upper left corner, so moving down means a negative y.
    /// </summary>
    private static readonly Vector2 topLeft = new(0, 1);

    public bool isHorizontal;
    public bool isSortCenter;
    public bool HorizontalCenter = true;
    public bool VerticalCenter = true;
    public RectArea[] rTransChilds = [];
    public Padding padding = new();
    public float spacing;
    public float minWidth;
    public float minHeight;

    /// <summary>
    /// Filled once in OnCreate; later changes to rTransChilds or to the sibling order are not
    /// picked up.
    /// </summary>
    private RectArea[] rTransOrderdChilds = [];
    private bool[] activeIndex = [];

    /// <summary>Lays the children out now.</summary>
    public void ForceUpdateLayout()
    {
        if (GetComponent<RectArea>() is not { } rectTrans) return;
        // The limits are written back to the public fields, so a negative spacing set to overlap
        // children becomes 0.
        padding.Top = Math.Max(0, padding.Top);
        padding.Bottom = Math.Max(0, padding.Bottom);
        padding.Left = Math.Max(0, padding.Left);
        padding.Right = Math.Max(0, padding.Right);
        spacing = Math.Max(0, spacing);
        minWidth = Math.Max(0, minWidth);
        minHeight = Math.Max(0, minHeight);

        var children = rTransOrderdChilds;
        float width = 0, height = 0, widest = 0, tallest = 0;
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            child.anchorMin = child.anchorMax = child.pivot = topLeft;
            if (i == 0)
            {
                child.anchoredPosition = new Vector2(padding.Left, -padding.Top);
                width += padding.Left;
                height += padding.Top;
            }
            else
            {
                var previous = children[i - 1];
                // With left padding 10, spacing 5 and widths 100 and 50, the second child lands at
                // x = 10 + 5 + 100 = 115.
                child.anchoredPosition = previous.anchoredPosition;
                if (previous.Object.ActiveSelf)
                {
                    var size = Extent(previous);
                    child.anchoredPosition += isHorizontal ? new Vector2(spacing + size.X, 0) : new Vector2(0, -(spacing + size.Y));
                    width += spacing + size.X;
                    height += spacing + size.Y;
                }
            }
            activeIndex[i] = child.Object.ActiveSelf;
            if (activeIndex[i])
            {
                widest = Math.Max(widest, Extent(child).X);
                tallest = Math.Max(tallest, Extent(child).Y);
            }
        }
        // The loop adds a child's size only on reaching the next one, so the last child's is added
        // here: 115 + 50 + right padding 10 gives 175.
        var last = children.Length > 0 && activeIndex[^1] ? Extent(children[^1]) : Vector2.Zero;
        var w = isHorizontal ? width + last.X + padding.Right : padding.Left + widest + padding.Right;
        var h = isHorizontal ? padding.Top + tallest + padding.Bottom : height + last.Y + padding.Bottom;
        rectTrans.sizeDelta = new Vector2(Math.Max(w, minWidth), Math.Max(h, minHeight));
        rectTrans.Place();
        // Must follow the loop, where a shifted child would pass its shift on to the next. The
        // extra is half the room the minimum adds: 50 for a content width of 175 and a minimum of
        // 275.
        if (isSortCenter) Centre(children, (rectTrans.sizeDelta.X - w) / 2, (rectTrans.sizeDelta.Y - h) / 2, widest, tallest);
        foreach (var child in children) child.Place();
    }

    protected override void OnCreate()
    {
        rTransOrderdChilds = [.. rTransChilds.OrderBy(c => c.Object.SiblingIndex)];
        activeIndex = new bool[rTransOrderdChilds.Length];
    }

    protected override void OnLateUpdate() => ForceUpdateLayout();

    private void Centre(RectArea[] children, float extraWidth, float extraHeight, float widest, float tallest)
    {
        foreach (var child in children)
        {
            var size = Extent(child);
            var p = child.anchoredPosition;
            if (isHorizontal)
            {
                if (HorizontalCenter) p.X += extraWidth;
                // Across the stacking axis each child is centred against the largest: a height of
                // 40 beside 80 moves down 20.
                if (VerticalCenter) p.Y -= (tallest - size.Y) / 2 + extraHeight;
            }
            else
            {
                if (HorizontalCenter) p.X += (widest - size.X) / 2 + extraWidth;
                if (VerticalCenter) p.Y -= extraHeight;
            }
            child.anchoredPosition = p;
        }
    }

    /// <summary>
    /// Scale counts: a width of 100 at scale 0.5 takes 50.
    /// </summary>
    private static Vector2 Extent(RectArea r) => r.sizeDelta * r.Transform.LocalScale;

    /// <summary>Room kept inside the rectangle's edges, in pixels.</summary>
    public sealed class Padding
    {
        public float Top;
        public float Bottom;
        public float Left;
        public float Right;
    }
}
