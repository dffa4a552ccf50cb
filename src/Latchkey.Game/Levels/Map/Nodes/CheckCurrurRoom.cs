using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Passes while the room object is shown, or, reversed, while it is hidden.</summary>
public class CheckCurrurRoom : Component, INodeCompletionCheck
{
    public RoomController? target;
    public bool reversal;

    public bool Check() => (target is { Object.IsActive: true }) ^ reversal;
}
