namespace Latchkey.Game.MiniGames.Story;

/// <summary>The last point: reaching it finishes the story.</summary>
public sealed class SLEndPoint : SLEventPoint
{
    public override EventType eventType => EventType.End;

    public override void DoEvent()
    {
        base.DoEvent();
        SLGameManager.LevelFinished();
    }
}
