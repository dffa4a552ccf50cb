using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>
/// The blind's knob: three positions, turned one step a tap, up to the top and back down again. Position 2 opens
/// the way; every other move runs the fail node. The position is saved at once and mirrored by the room's blind.
/// </summary>
public sealed class RotateJalousieButton : Component
{
    public const string SaveId = "Level10JalousieData";
    public const float TurnSeconds = 0.3f;
    public const float StepDegrees = 90;
    public const int Top = 2;

    public Transform? rotateButton;
    public SceneObject[] jalousie = [];
    public bool rotateDirection = true;
    public bool canClick = true;
    public SaveObject<int>? buttonRotation;
    public NodeController? successNode;
    public NodeController? failNode;

    protected override void OnStart()
    {
        buttonRotation = new SaveObject<int>(SaveId, 0, isSystem: false);
        var at = Math.Clamp(buttonRotation.value, 0, Top);
        if (rotateButton is not null) rotateButton.LocalAngle = at * StepDegrees;
        for (var i = 0; i < jalousie.Length; i++) jalousie[i].SetActive(i == at);
    }

    public void ClickRotateButton()
    {
        if (!canClick || buttonRotation is null) return;
        canClick = false;
        var p = Math.Clamp(buttonRotation.value, 0, Top);
        if (p < jalousie.Length) jalousie[p].SetActive(false);
        var (to, turnsBack) = rotateDirection ? (p == Top ? (1, true) : (p + 1, false)) : (p == 0 ? (1, true) : (p - 1, false));
        if (to < jalousie.Length) jalousie[to].SetActive(true);
        MessageBroker.Publish(new jalousieMessage { jalousieID = to });
        buttonRotation.SetValue(to, true);
        (to == Top ? successNode : failNode)?.CheckCompletion();
        void Done()
        {
            if (turnsBack) rotateDirection = !rotateDirection;
            canClick = true;
        }
        if (rotateButton is null) Done();
        else rotateButton.LocalRotateTo(to * StepDegrees, TurnSeconds).OnComplete(Done);
    }

    /// <summary>The knob's new position, for the blind in the room.</summary>
#pragma warning disable CS8981 // The game's own name for it.
    public sealed class jalousieMessage
#pragma warning restore CS8981
    {
        public int jalousieID;
    }
}
