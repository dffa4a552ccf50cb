namespace Latchkey.Game.Core.Scrolling;

/// <summary>
/// A pager over a grid of points in world space: a drag moves the content, and on release it settles on the
/// neighbouring point that the drag's direction, speed and length choose, or back on the point it left.
/// </summary>
public sealed class CustomScroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Compared with the cosine between the drag and an axis itself, in radians as a number.</summary>
    public const float activationAngle = 40;

    public const float GoTargetSeconds = 1;
    public const float SnapBackSeconds = 0.3f;

    /// <summary>A drag's speed, in world units a second, sets its settling time to this over the speed.</summary>
    public const float SettleDistance = 20;

    public const float MinSpeed = 20;
    public const float MaxSpeed = 60;

    /// <summary>Below this speed a drag must cover a quarter of the view's width to page.</summary>
    public const float WeakSpeed = 30;

    public const float WeakLengthOfView = 0.25f;

    /// <summary>The one pointer of this game counts as one finger.</summary>
    private const int PointerFingers = 1;

    private static readonly float threshold = activationAngle * MathF.PI / 180;

    /// <summary>The object that moves.</summary>
    public SceneObject? content;

    public bool horizontal;
    public bool vertical;

    public Action? onStanding;
    public Action? onDrag;

    private Transform?[,] scrollerList = new Transform?[0, 0];
    private Vector3 startPosi;
    private Vector3 curPosi;
    private Vector3 lastDragPosi;
    private double startDragTime;
    private int lastTouchFingerCount;
    private bool isInitSuccess;
    private Tween? moveTwnr;

    /// <summary>True while the content rests on a point.</summary>
    public bool standing { get; private set; }

    public int currentPointX { get; private set; } = -1;

    public int currentPointY { get; private set; } = -1;

    /// <summary>
    /// Sets the grid (rows, then columns; an element may be empty) and starts on <paramref name="startPoint"/>; a
    /// start point that is not in the grid leaves the scroller ignoring drags.
    /// </summary>
    public void SetScrollerList(Transform startPoint, Transform?[,] scrollerPoints)
    {
        isInitSuccess = false;
        (currentPointX, currentPointY) = (-1, -1);
        scrollerList = scrollerPoints;
        for (var row = 0; row < scrollerPoints.GetLength(0); row++)
        {
            for (var column = 0; column < scrollerPoints.GetLength(1); column++)
            {
                if (scrollerPoints[row, column] != startPoint) continue;
                (currentPointX, currentPointY) = (column, row);
                if (content is not null) content.Transform.LocalPosition = -startPoint.LocalPosition;
            }
        }
        if (currentPointX < 0) throw new ArgumentOutOfRangeException(nameof(startPoint), "The start point is not in the grid.");
        standing = true;
        isInitSuccess = true;
    }

    public void SetScrollerDirection(bool horizontal, bool vertical) => (this.horizontal, this.vertical) = (horizontal, vertical);

    /// <summary>Moves by whole grid steps along the scroller's axes, or settles back when there is no point there.</summary>
    public void GoTarget((int X, int Y) direction)
    {
        KillMove();
        var x = currentPointX + (horizontal ? direction.X : 0);
        var y = currentPointY + (vertical ? direction.Y : 0);
        if (PointAt(x, y) is { } point)
        {
            Settle(point, GoTargetSeconds);
            (currentPointX, currentPointY) = (x, y);
        }
        else SettleBack(SnapBackSeconds);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!isInitSuccess) return;
        standing = false;
        startPosi = Point(e);
        startDragTime = GameTime.Elapsed;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!isInitSuccess || content is null) return;
        KillMove();
        curPosi = Point(e);
        if (lastDragPosi == Vector3.Zero)
        {
            lastDragPosi = curPosi;
            return;
        }
        if (PointerFingers == lastTouchFingerCount)
        {
            var delta = curPosi - lastDragPosi;
            var position = content.Transform.Position;
            if (horizontal) position.X += delta.X;
            if (vertical) position.Y += delta.Y;
            content.Transform.Position = position;
            lastDragPosi = curPosi;
            GameLoop.Current.Dirty = true;
        }
        else
        {
            lastDragPosi = curPosi;
            lastTouchFingerCount = PointerFingers;
        }
        onDrag?.Invoke();
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!isInitSuccess) return;
        lastDragPosi = Vector3.Zero;
        curPosi = Point(e);
        var drag = curPosi - startPosi;
        var flat = new Vector2(drag.X, drag.Y);
        var seconds = Math.Max(GameTime.Elapsed - startDragTime, 1e-6);
        var speed = (float)(flat.Length() / seconds);
        KillMove();
        var (x, y) = (currentPointX, currentPointY);
        var unit = drag == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(drag);
        // A drag to the right brings the column to the left into view, a drag upwards the row above.
        if (horizontal) x += unit.X > threshold ? -1 : unit.X < -threshold ? 1 : 0;
        if (vertical) y += unit.Y > threshold ? -1 : unit.Y < -threshold ? 1 : 0;
        var weak = speed < WeakSpeed && drag.Length() < ViewWidth * WeakLengthOfView;
        if (!weak && PointAt(x, y) is { } point)
        {
            Settle(point, SettleDistance / Math.Clamp(speed, MinSpeed, MaxSpeed));
            (currentPointX, currentPointY) = (x, y);
        }
        else SettleBack(SnapBackSeconds);
    }

    protected override void OnDestroy() => KillMove();

    private static float ViewWidth => 2 * (Camera.Main?.halfHeight ?? Screen.HalfHeight) * Screen.Width / Screen.Height;

    private static Vector3 Point(PointerEvent e) => new(e.World, 0);

    private Transform? PointAt(int x, int y) =>
        y >= 0 && y < scrollerList.GetLength(0) && x >= 0 && x < scrollerList.GetLength(1) ? scrollerList[y, x] : null;

    private void SettleBack(float seconds)
    {
        if (PointAt(currentPointX, currentPointY) is { } point) Settle(point, seconds);
    }

    private void Settle(Transform point, float seconds)
    {
        KillMove();
        if (content is null) return;
        var goal = content.Transform.Position - point.Position;
        moveTwnr = content.Transform.MoveTo(goal, seconds).WithEase(Ease.OutQuart).OnComplete(() =>
        {
            standing = true;
            onStanding?.Invoke();
        });
    }

    private void KillMove()
    {
        moveTwnr?.Kill();
        moveTwnr = null;
    }
}
