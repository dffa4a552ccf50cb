
namespace Latchkey.Game.Levels.Overlay;

/// <summary>A hint point inside a close-up: a pointer, a drag from the item bar or within the close-up, or a hint text.</summary>
public class TipControl_SubScene : TipPoint
{
    public const string DuplicateError = "Key值冲突\n{0}\n{1}";
    public const float PointerSpeed = 5;

    private static readonly RunLocal<Dictionary<string, TipControl_SubScene>> registry = new(() => []);

    public List<string> skipConditions = [];
    public int useItemIndex = -1;
    public Transform? dragFinalPosTr;
    public int tipTextIndex = -1;
    public CallList showTipAction = new();

    /// <summary>With a presentation of its own: the pointer first comes to rest on the point, then it plays.</summary>
    public bool pointFirst;

    /// <summary>The live close-up points by id.</summary>
    public static IReadOnlyDictionary<string, TipControl_SubScene> IdDic => registry.Value;

    public string ID => id;

    /// <summary>Passed when saved so, when every registered skip point is passed, or when its check node holds.</summary>
    public override bool Passed =>
        PassedFlag
        || (skipConditions.Count > 0 && skipConditions.TrueForAll(s => !registry.Value.TryGetValue(s, out var point) || point.Passed))
        || CheckNodeHolds;

    public override void Initialize()
    {
        id = id.Trim();
        base.Initialize();
    }

    /// <summary>Presents the point: its own presentation, its text, or a pointer.</summary>
    public void ShowTip()
    {
        var overlay = LevelSubRootScript.Instance;
        if (showTipAction.Count > 0)
        {
            if (pointFirst && overlay is not null)
            {
                overlay.ShowSingleMovementTipEffect(Transform.Position, PointerSpeed, showTipAction.Invoke);
                return;
            }
            showTipAction.Invoke();
            // A presentation that starts no pointer of its own would otherwise leave the hint button dead.
            if (overlay is { TipPointers: 0 }) overlay.canClick = true;
            return;
        }
        if (overlay is null) return;
        if (tipTextIndex >= 0)
        {
            overlay.ShowTipTextMessage(tipTextIndex);
            return;
        }
        Action? arrived = tipAction is { } node ? () => node.CheckCompletion() : null;
        if (overlay.GetItemCellPosition(useItemIndex, out var cell)) overlay.ShowTowPointsTipEffect(cell, Transform.Position, PointerSpeed, PointerSpeed, arrived);
        else if (dragFinalPosTr is not null) overlay.ShowTowPointsTipEffect(Transform.Position, dragFinalPosTr.Position, PointerSpeed, PointerSpeed, arrived);
        else overlay.ShowSingleMovementTipEffect(Transform.Position, PointerSpeed, arrived);
    }

    protected override TipPoint? Find(string pointId) => registry.Value.GetValueOrDefault(pointId);

    protected override void Register()
    {
        var points = registry.Value;
        if (points.TryGetValue(id, out var other) && other != this) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, DuplicateError, Object.Name, other), this);
        points[id] = this;
        Object.Own(System.Reactive.Disposables.Disposable.Create(() =>
        {
            if (points.TryGetValue(id, out var registered) && registered == this) points.Remove(id);
        }));
    }
}
