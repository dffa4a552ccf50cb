namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// A point of a story's map. Reaching it saves its step and does its business; completing it (once) waits
/// <see cref="CompleteDelay"/>, walks on to the next point and does that one's business.
/// </summary>
public abstract class SLEventPoint : Component
{
    public Transform? playerTargetPosi;
    public float CompleteDelay;
    public bool isMoveMap = true;

    public enum EventType { Start = 0, Selection = 1, CustomEvent = 2, End = 3 }

    /// <summary>Where the character stands at this point.</summary>
    public Transform PlayerTargetPosi => playerTargetPosi ?? Transform;

    public bool IsMoveMap => isMoveMap;

    public bool isComplete { get; private set; }

    public abstract EventType eventType { get; }

    /// <summary>The point's place in its map's list; 0 for a point that is not in it.</summary>
    public int StepIndex => Math.Max(0, Map?.eventPoints.IndexOf(this) ?? 0);

    private SLGameLevelScript? Map => Object.GetComponentInParent<SLGameLevelScript>();

    /// <summary>The point's business when the story reaches it; here, saving the step.</summary>
    public virtual void DoEvent() => SLGameManager.SetStep(StepIndex);

    /// <summary>Completes the point and moves the story on to the next one.</summary>
    public virtual void OnComplete()
    {
        if (isComplete) return;
        isComplete = true;
        if (Map is not { } map) return;
        Ticks.After(CompleteDelay)
            .SelectMany(_ => map.MoveMapToPoint(true) ?? Observable.Never<Unit>())
            .Subscribe(_ => { }, () => map.currentPoint?.DoEvent())
            .AddTo(this);
    }
}
