namespace Latchkey.Game.Puzzles.Race;

/// <summary>The race panel: the up, down and boost buttons that the player's car takes when it starts.</summary>
public sealed class UICarPanelController : Warden_Init
{
    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public Image? upbtn;
    public Image? downbrn;
    public Image? addspeed;

    public static UICarPanelController? Instance => live.Value.Panel is { IsDestroyed: false } panel ? panel : null;

    public override void Initialize() => live.Value.Panel = this;

    private sealed class Holder
    {
        public UICarPanelController? Panel;
    }
}
