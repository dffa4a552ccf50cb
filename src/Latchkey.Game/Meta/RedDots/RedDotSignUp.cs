using Latchkey.Game.Meta.DailyRewards;

namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the sign-in button: shows while today's sign-in is still open.</summary>
public sealed class RedDotSignUp : NotificationPoint
{
    protected override bool IsShow() => !SignupPanelScript.isSigned;
}
