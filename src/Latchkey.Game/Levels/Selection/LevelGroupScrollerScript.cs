using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// The list of level groups: a tap on a group's title opens it like a drawer under it, showing its levels, and
/// pushes the groups below down; a tap on another group first closes the open one.
/// </summary>
public sealed class LevelGroupScrollerScript : LevelListScroller
{
    public const float RestTailPadding = 320;

    /// <summary>Drawer progress a second: it opens in half a second and closes in a third.</summary>
    public const float OpenSpeed = 2;
    public const float CloseSpeed = 3;

    /// <summary>How fast the list follows the opening group, and where in the view it brings it.</summary>
    public const float FollowSpeed = 5;
    public const float FollowAlignment = 0.2f;

    private const float Near = 1e-4f;

    public ChanceCurve extendAnimationCurve = new() { keys = [Vector2.Zero, Vector2.One] };

    /// <summary>How far the drawer of the shown group is open, 0 to 1.</summary>
    public float currentExtendProgress;

    private LevelGroupSelectionContext.ExtendProcessData? currentExtendData;

    public LevelGroupSelectionContext Context { get; } = new();

    protected override object ListContext => Context;

    protected override void OnListMade(VirtualList made) => made.paddingTail = RestTailPadding;

    /// <summary>Closes every drawer and shows the mission groups (1) or the large-level groups (2).</summary>
    public void SetLevelSelectionList(int listType)
    {
        var c = Context;
        c.ExtendStartIndex = int.MaxValue;
        c.FoucsIndex = int.MaxValue;
        c.CurrentExtendSizeY = 0;
        c.CurrentExtendProcessData = null;
        if (List is not { } l) return;
        var catalogue = LevelTitleInfoController.Instance;
        c.Groups.Clear();
        if (listType == LevelSelectionScript.MissionList) c.Groups.AddRange(catalogue?.MissionLevelGroups ?? []);
        else if (listType == LevelSelectionScript.LargeList) c.Groups.AddRange(catalogue?.LargeLevelGroups ?? []);
        else return;
        l.ItemCount = c.Groups.Count;
        l.RefreshCells();
    }

    protected override void OnUpdate()
    {
        var c = Context;
        var requested = c.CurrentExtendProcessData;
        var shown = currentExtendData;
        var dt = GameTime.DeltaTime;
        if (shown != requested)
        {
            if (shown is null)
            {
                currentExtendData = requested;
                c.ExtendStartIndex = requested!.Index;
                c.CurrentExtendSizeY = requested.ExtendSizeY;
            }
            else if (currentExtendProgress < Near)
            {
                currentExtendData = null;
                c.ExtendStartIndex = int.MaxValue;
                c.CurrentExtendSizeY = 0;
            }
            else
            {
                currentExtendProgress = Math.Clamp(currentExtendProgress - CloseSpeed * dt, 0, 1);
                Step(shown);
            }
        }
        else if (shown is not null && MathF.Abs(currentExtendProgress - 1) > Near)
        {
            currentExtendProgress = Math.Clamp(currentExtendProgress + OpenSpeed * dt, 0, 1);
            Step(shown);
            if (List is { } l) l.Offset += (l.OffsetOf(shown.Index, FollowAlignment) - l.Offset) * Math.Min(1, FollowSpeed * dt);
        }
    }

    protected override void OnDisable()
    {
        currentExtendProgress = 0;
        currentExtendData = null;
        Context.OnUpdateCellContent?.Invoke(extendAnimationCurve.Evaluate(0));
        PaddingBottom = RestTailPadding;
    }

    private void Step(LevelGroupSelectionContext.ExtendProcessData shown)
    {
        var e = extendAnimationCurve.Evaluate(currentExtendProgress);
        Context.CurrentExtendSizeY = e * shown.ExtendSizeY;
        PaddingBottom = Context.CurrentExtendSizeY + RestTailPadding;
        Context.OnUpdateCellContent?.Invoke(e);
        GameLoop.Current.Dirty = true;
    }
}
