using System.Globalization;

namespace Latchkey.Game.Core;

/// <summary>
/// Small helpers shared across the game: text by id, short numbers, box areas and random points in them, grid
/// sizes, the idle-pointer stream and groups of objects of which one at a time is shown.
/// </summary>
public static class MyHelperMethods
{
    /// <summary>Suffixes by group of three digits; a 64-bit value never needs the last three.</summary>
    public static readonly IReadOnlyList<string> KMB_Rule = ["", "K", "M", "B", "T", "q", "Q", "s", "S", "O"];

    private const int GroupDigits = 3;

    /// <summary>The text of a text-table row in the run's language, or the empty text.</summary>
    public static string GetMlsString(string s) => GameSetting.Main?.GetMlsString(s) ?? "";

    /// <summary>Three significant digits and a suffix, cut and never rounded: 1234 is 1.23K, 123456 is 123K.</summary>
    public static string ToKMB(ulong i)
    {
        var digits = i.ToString(CultureInfo.InvariantCulture);
        var count = digits.Length;
        if (count <= GroupDigits) return digits;
        var lead = count % GroupDigits;
        var groups = count / GroupDigits;
        return lead == 0
            ? digits[..GroupDigits] + KMB_Rule[groups - 1]
            : digits[..lead] + "." + digits[lead..GroupDigits] + KMB_Rule[groups];
    }

    /// <summary>A point in a box area, x then y drawn from the run's dice, whichever corner comes first.</summary>
    public static Vector2 GetRandomPoint((Vector2 First, Vector2 Second) area)
    {
        var dice = Dice.Current;
        var x = dice.Range(area.First.X, area.Second.X);
        var y = dice.Range(area.First.Y, area.Second.Y);
        return new Vector2(x, y);
    }

    /// <summary>The lower-left-most and upper-right-most corners of a box in world space (by x + y).</summary>
    public static (Vector2 First, Vector2 Second) GetBoxArea(BoxCollider box)
    {
        var (w, h) = (box.size.X / 2, box.size.Y / 2);
        var o = box.offset;
        Vector2[] corners = [new(o.X - w, o.Y + h), new(o.X + w, o.Y + h), new(o.X + w, o.Y - h), new(o.X - w, o.Y - h)];
        var world = corners.Select(box.Transform.TransformPoint).OrderBy(p => p.X + p.Y).ToArray();
        return (world[0], world[^1]);
    }

    /// <summary>Sizes a grid's rectangle to hold <paramref name="cellCount"/> cells; a flexible grid keeps its padding.</summary>
    public static void SetGridLayoutGroupRectSize(GridLayout group, int cellCount)
    {
        var size = new Vector2(group.padding.left + group.padding.right, group.padding.top + group.padding.bottom);
        if (group.constraint != GridConstraint.Flexible)
        {
            var (columns, rows) = group.FixedShape(cellCount);
            size += new Vector2(group.cellSize.X * columns, group.cellSize.Y * rows) +
                new Vector2(group.spacing.X * (columns - 1), group.spacing.Y * (rows - 1));
        }
        if (group.GetComponent<RectArea>() is { } area) area.sizeDelta = size;
    }

    /// <summary>
    /// Fires each time the primary button has not been held for <paramref name="time"/> seconds, and again every
    /// <paramref name="time"/> seconds while it stays released; a hold starts the wait over.
    /// </summary>
    public static IObservable<Unit> NoInteractiveObservable(float time)
    {
        if (time <= 0) return Observable.Return(Unit.Default);
        return Observable.Create<Unit>(observer =>
        {
            var waited = 0.0;
            return Frames.EveryUpdate.Subscribe(_ =>
            {
                if (Pointer.IsDown)
                {
                    waited = 0;
                    return;
                }
                waited += GameTime.DeltaTime;
                if (waited + 1e-6 < time) return;
                waited -= time;
                observer.OnNext(Unit.Default);
            });
        });
    }

    /// <summary>From now on, whenever one of the objects is shown, the others are hidden.</summary>
    public static void SetAsHuskActivationToggleGroup(SceneObject[] husks)
    {
        foreach (var husk in husks) ((ActivationToggleMember)husk.AddComponent(new ActivationToggleMember(husks))).Armed = true;
    }
}
