namespace Latchkey.Game.Meta.Analytics;

/// <summary>A level analytics point a designer can place on a node; it reports nothing and finishes at once.</summary>
public sealed class NoltGameAnalyticsLevelAction : NodeCompleteAction
{
    public override void OnComplete() => FinishActing = true;
}
