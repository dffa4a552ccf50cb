
namespace Latchkey.Game.Levels.Overlay;

/// <summary>A hint point on the level map, present in the rooms of its tag.</summary>
public class TipControl_MainSceneAction : TipPoint
{
    public const float PointerSpeed = 5;

    private static readonly RunLocal<Dictionary<string, TipControl_MainSceneAction>> registry = new(() => []);

    public uint RoomTag;

    /// <summary>The live map points by id.</summary>
    public static IReadOnlyDictionary<string, TipControl_MainSceneAction> IdDic => registry.Value;

    public override bool Passed => PassedFlag || CheckNodeHolds;

    /// <summary>Flies the pointer to the point; on arrival its hint node checks itself, then <paramref name="callback"/> runs.</summary>
    public void ShowTip(Action? callback = null)
    {
        LevelSubRootScript.Instance?.ShowSingleMovementTipEffect(Transform.Position, PointerSpeed, () =>
        {
            tipAction?.CheckCompletion();
            callback?.Invoke();
        });
    }

    protected override TipPoint? Find(string pointId) => registry.Value.GetValueOrDefault(pointId);

    // The first point of an id keeps it; a second is left out of the registry.
    protected override void Register()
    {
        var points = registry.Value;
        if (!points.TryAdd(id, this)) return;
        Object.Own(System.Reactive.Disposables.Disposable.Create(() =>
        {
            if (points.TryGetValue(id, out var registered) && registered == this) points.Remove(id);
        }));
    }
}
