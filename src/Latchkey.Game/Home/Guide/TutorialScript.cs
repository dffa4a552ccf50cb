using System.Globalization;

namespace Latchkey.Game.Home.Guide;

/// <summary>
/// A guide through a fixed list of one screen's controls: one control at a time is usable, with the pointer on
/// it, and the guide goes on when the scene's wiring says so. Nothing of it is saved.
/// </summary>
public sealed class TutorialScript : Warden_Init
{
    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public TutorialType type;
    public Template? tutorialNode;
    public List<TutoralActionSelection> tutorialSteps = [];
    public SceneObject? rootMask;
    public TweenPlayer? maskAni;
    public List<Image> hiddenImgs = [];
    public List<Button> hiddenBtns = [];

    /// <summary>The guide runs; authored as its start value.</summary>
    public bool isGuide;

    /// <summary>The guide that initialised last.</summary>
    public static TutorialScript? current => holder.Value.Current is { IsDestroyed: false } guide ? guide : null;

    public int currentStep { get; private set; }

    public TutoralNode? node { get; private set; }

    public int nextIndex { get; private set; }

    public bool isHidden { get; private set; }

    public bool isCheck { get; private set; }

    public override void Initialize()
    {
        Log.Info("TutorialScript.Init1");
        Object.SetActive(isGuide);
        holder.Value.Current = this;
    }

    /// <summary>Starts the guide, once.</summary>
    public void checkTutorial()
    {
        if (isCheck) return;
        isCheck = true;
        Log.Info("TutorialScript.checkTutorial1");
        Log.Info("TutorialScript.checkTutorial2");
        isHidden = false;
        isGuide = true;
        if (tutorialNode is not null)
        {
            var made = tutorialNode.Instantiate(Object);
            made.SiblingIndex = 0;
            node = made.GetComponent<TutoralNode>();
        }
        Object.SetActive(true);
        DoStep();
        MessageBroker.Publish(new TutorialCheckMes());
    }

    /// <summary>Switches off the step just done and puts the pointer on the next; past the last, the guide ends.</summary>
    public void DoStep()
    {
        if (isHidden || !isGuide) return;
        if (nextIndex >= 1)
        {
            Log.Info("TutorialScript.DoStep1.nextIndex=" + nextIndex.ToString(CultureInfo.InvariantCulture));
            SetUsable(tutorialSteps[nextIndex - 1], false);
        }
        currentStep = nextIndex;
        nextIndex++;
        if (currentStep >= tutorialSteps.Count)
        {
            isGuide = false;
            Log.Info("TutorialScript.DoStep2");
            Object.SetActive(false);
            hiddenTutorial();
            return;
        }
        Log.Info("TutorialScript.DoStep3");
        Log.Info("TutorialScript.DoStep1.currentStep=" + currentStep.ToString(CultureInfo.InvariantCulture));
        var step = tutorialSteps[currentStep];
        SetUsable(step, true);
        rootMask?.SetActive(step.clickBgNextStep);
        if (step.clickBgNextStep) maskAni?.Restart();
        if (node is null) return;
        node.Object.SetParent(step.Object, keepWorldPose: false);
        node.Object.SiblingIndex = 0;
        node.Show(step.actionScaleX, step.actionScaleY);
    }

    public void bgClick()
    {
        Log.Info("TutorialScript.bgClick");
        if (isGuide && currentStep < tutorialSteps.Count && tutorialSteps[currentStep].clickBgNextStep) DoStep();
    }

    public void showTips() => GuideStep();

    public void nextLevel() => GuideStep();

    public void closeTint() => GuideStep();

    /// <summary>Pauses the guide while the screen's game is played.</summary>
    public void playGame()
    {
        if (!isGuide) return;
        isHidden = true;
        Object.SetActive(false);
    }

    /// <summary>Resumes the guide after the game, with the next step.</summary>
    public void gameOver()
    {
        if (!isGuide) return;
        isHidden = false;
        Object.SetActive(true);
        DoStep();
    }

    public void gotoGuideLevel() { }

    /// <summary>Switches off every step's control and the listed widgets.</summary>
    public void hiddenTutorial()
    {
        foreach (var step in tutorialSteps) SetUsable(step, false);
        foreach (var button in hiddenBtns) button.interactable = false;
        foreach (var image in hiddenImgs) image.Enabled = false;
    }

    private void GuideStep()
    {
        if (isGuide) DoStep();
    }

    private static void SetUsable(TutoralActionSelection step, bool usable)
    {
        if (step.GetComponent<Button>() is { } button) button.interactable = usable;
        if (step.GetComponent<Image>() is { } image) image.Enabled = usable;
    }

    private sealed class Holder
    {
        public TutorialScript? Current;
    }
}
