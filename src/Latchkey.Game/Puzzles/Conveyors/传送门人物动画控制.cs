using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Puzzles.Conveyors;

/// <summary>
/// Portal character animation control: squashes the character's picture into a thin upright line when a portal
/// starts to send it, and brings it back to its resting size when it has arrived.
/// </summary>
public sealed class 传送门人物动画控制 : Component
{
    public const string StartSender = "传送门开始传送";
    public const string EndSender = "传送门结束传送";
    public const float SquashSeconds = 0.32f;
    public const float RestScale = 0.7f;
    public static readonly Vector2 Squashed = new(0, 3);

    protected override void OnCreate() =>
        EventMessage.Stream
            .Where(m => m.type == EventType.Custom && m.senderName is StartSender or EndSender)
            .Subscribe(m => Transform.ScaleTo(m.senderName == StartSender ? Squashed : new Vector2(RestScale), SquashSeconds))
            .AddTo(this);
}
