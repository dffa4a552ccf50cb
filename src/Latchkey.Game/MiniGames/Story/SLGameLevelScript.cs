using Latchkey.Game.World.Tweening;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// A story's map: its points in story order and the point the story stands at, which it keeps at its own origin
/// by sliding as the story moves on.
/// </summary>
public sealed class SLGameLevelScript : Component
{
    public Transform? transCharacterRoot;
    public List<SLEventPoint> eventPoints = [];

    /// <summary>Map units a second.</summary>
    public float moveSpeed = 2.75f;

    public Transform? TransCharacterRoot => transCharacterRoot;

    public IReadOnlyList<SLEventPoint> EventPoints => eventPoints;

    public SLEventPoint? currentPoint { get; private set; }

    /// <summary>
    /// Moves the story one point on (or back), sliding the map when that point asks for it while the character
    /// walks there; completes when both have arrived. None when there is no such point.
    /// </summary>
    public IObservable<Unit>? MoveMapToPoint(bool isNext)
    {
        if (currentPoint is not { } from) return null;
        var index = from.StepIndex + (isNext ? 1 : -1);
        if (index < 0 || index >= eventPoints.Count) return null;
        var target = eventPoints[index];
        var walk = SLGameRootScript.Instance?.chrMoveCtrl?.MoveToTarget(target.PlayerTargetPosi) ?? Observable.Empty<Unit>();
        if (target.IsMoveMap) return Observable.Merge(Slide(from, target), walk).IgnoreElements();
        return walk.IgnoreElements().Concat(Observable.Defer(() =>
        {
            currentPoint = target;
            return Observable.Empty<Unit>();
        }));
    }

    protected override void OnCreate()
    {
        if (eventPoints.Count == 0) return;
        var step = SLGameManager.LastLevelStep?.value ?? 0;
        currentPoint = eventPoints[step >= 0 && step < eventPoints.Count ? step : 0];
        Transform.LocalPosition = new Vector3(-InMap(currentPoint), Transform.LocalPosition.Z);
    }

    private IObservable<Unit> Slide(SLEventPoint from, SLEventPoint to) => Observable.Defer(() =>
    {
        var offset = InMap(from) - InMap(to);
        var place = Transform.LocalPosition;
        var destination = place + new Vector3(offset, 0);
        if (destination == place || moveSpeed <= 0)
        {
            currentPoint = to;
            return Observable.Empty<Unit>();
        }
        var tween = Transform.LocalMoveTo(destination, offset.Length() / moveSpeed).WithEase(Ease.Linear);
        return tween.AsObservable().IgnoreElements().Finally(() => currentPoint = to);
    });

    /// <summary>A point's place in the map's own units.</summary>
    private Vector2 InMap(SLEventPoint point) => Transform.InverseTransformPoint(point.Transform.Position2);
}
