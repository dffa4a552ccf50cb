namespace Latchkey.Game.Home.Guide;

/// <summary>One step of a step guide, on the control the step teaches: how the hand, mask and bubble show on it.</summary>
public sealed class TutoralActionSelection : Component
{
    public const float DefaultMaskScale = 25;

    public float mainDelay;
    public float showHandDelay;
    public float showMsgDelay;
    public bool isShowHand;
    public bool isShowMask;
    public bool isShowString;
    public bool isShowLeft;
    public bool isShowDown;
    public HandType handType;
    public string hintMsg = "";
    public CallList beforeActionEvent = new();
    public float actionScaleX = DefaultMaskScale;
    public float actionScaleY = DefaultMaskScale;
    public bool clickBgNextStep;

    /// <summary>The hand's animator trigger is the value's name.</summary>
    public enum HandType
    {
        Click = 0,
        Scale = 1,
    }

    /// <summary>The step's control was used: the guide goes on.</summary>
    public void Finshed() => TutorialScript.current?.DoStep();

    public void FinshedEnterLevelSelection() { }

    public void gotoGuideLevel() => Log.Info("TutoralActionSelection.gotoGuideLevel");
}
