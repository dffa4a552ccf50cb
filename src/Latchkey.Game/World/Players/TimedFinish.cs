using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>How the players' node actions finish after what they started has run its length.</summary>
public static class TimedFinish
{
    /// <summary>
    /// Sets the action's finished flag after <paramref name="seconds"/> of game time, counted in whole milliseconds
    /// as authored lengths are; the wait ends with the action's object.
    /// </summary>
    public static void After(NodeCompleteAction action, double seconds, Action? then = null) =>
        Ticks.After(Math.Ceiling(Math.Max(0, seconds) * 1000) / 1000).Subscribe(_ =>
        {
            action.FinishActing = true;
            then?.Invoke();
        }).AddTo(action);

    /// <summary>Reports an action that has nothing to wait for and lets its node go on, rather than hold the queue.</summary>
    public static void Fail(NodeCompleteAction action, string why)
    {
        Log.Error($"{action.Object.Path}: {action.GetType().Name} {why}; it finishes without playing.");
        action.FinishActing = true;
    }
}
