using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Gems;

/// <summary>Holds while the archer faces <see cref="Dir"/> (or, with <see cref="unEqual"/>, any other way).</summary>
public sealed class CheckMonkeyDirectionAction : Component, INodeCompletionCheck
{
    public MonkeyRotateAndShoot? monkey;
    public int Dir;
    public bool unEqual;

    public bool Check() => (monkey?.currentDirection == Dir) ^ unEqual;
}
