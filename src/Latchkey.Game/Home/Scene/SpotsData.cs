using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Meta.RedDots;

namespace Latchkey.Game.Home.Scene;

/// <summary>A spot of the home: tapping it walks there and opens its panel; a bottom-bar button opens it at once.</summary>
public sealed class SpotsData
{
    public Collider? clickReceiver;

    /// <summary>The object name of the bottom-bar button that opens this spot's panel directly.</summary>
    public string buttonReceiverName = "";

    public Transform? movePos;
    public PlayerMovementController.MoveType dir;
    public bool facingRight;
    public PanelMessage.PanelType panelType;

    /// <summary>The spot's red dot, which rests once the spot was visited; may be unset.</summary>
    public NotificationPoint? RedDotPoint;
}
