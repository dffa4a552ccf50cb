namespace Latchkey.Game.Meta.Analytics;

/// <summary>A timing analytics point a designer can place on a node; it reports nothing and finishes at once.</summary>
public sealed class NoltGameAnalysticTimerAction : NodeCompleteAction
{
    public override void OnComplete() => FinishActing = true;
}
