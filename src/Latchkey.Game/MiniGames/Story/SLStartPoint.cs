namespace Latchkey.Game.MiniGames.Story;

/// <summary>The first point: the story sets off from it at once.</summary>
public sealed class SLStartPoint : SLEventPoint
{
    public override EventType eventType => EventType.Start;

    public override void DoEvent()
    {
        base.DoEvent();
        OnComplete();
    }
}
