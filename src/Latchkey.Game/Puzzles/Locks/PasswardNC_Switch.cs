/*
 * Takes the look the scene is laid out with as the answer: Initialize copies what the targets
 * show, moves them to starting entries and registers a check that compares the two. From then on
 * OnTriggered steps a target and ShowTip writes an answer into one, and both run CheckCompletion
 * when autoCheck is on. The current state lives in the targets themselves, which ShownTexts and
 * ShownSprites read afresh, while SwitchWheel works out entries and mismatches.
 */
using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Locks;

/// <summary>
/// A lock of targets that each step through a list of texts or pictures on a tap; the node completes once every
/// target shows what the scene showed there when the lock was set up.
/// </summary>
public class PasswardNC_Switch : NodeController_OneTime
{
    public bool isTextSwitch;
    public List<Visual> eventReceivers = [];
    public bool individualSwitchList;
    public List<Label> targetText = [];
    public List<string> textSwitchList = [];
    public bool useSpriteRenderer;
    public List<SpriteRenderer> targetSpriteRenderer = [];
    public List<Image> targetImage = [];
    public List<Sprite> SpriteSwitchList = [];
    public bool autoCheck;
    public Button? enterButton;

    /// <summary>
    /// Filled by Initialize and matched to the targets by position: entry 2 here belongs to
    /// targetText[2], so the target list must keep its order and length afterwards.
    /// </summary>
    public List<string> answer_Text = [];
    public List<Sprite?> answer_Sprite = [];

    /// <summary>
    /// Sprites match by reference, so two separate Sprite objects with the same picture count as
    /// different.
    /// </summary>
    private static readonly IEqualityComparer<Sprite?> SameSprite = ReferenceEqualityComparer.Instance;

    /// <summary>
    /// Text mode is tested first, so useSpriteRenderer matters only for pictures.
    /// </summary>
    private int Targets => isTextSwitch ? targetText.Count : useSpriteRenderer ? targetSpriteRenderer.Count : targetImage.Count;

    public override void Initialize()
    {
        base.Initialize();
        if (isTextSwitch)
        {
            // Must be read before the loop below overwrites the labels, or the starting look would
            // become the answer.
            answer_Text = ShownTexts();
            for (var i = 0; i < targetText.Count; i++) ShowEntry(i, SwitchWheel.Start(textSwitchList.Count, Targets, i, individualSwitchList));
            NodeCompletionChecks.Add(() => SwitchWheel.Matches(ShownTexts(), answer_Text, StringComparer.Ordinal));
        }
        else
        {
            answer_Sprite = ShownSprites();
            for (var i = 0; i < Targets; i++) ShowEntry(i, SwitchWheel.Start(SpriteSwitchList.Count, Targets, i, individualSwitchList));
            NodeCompletionChecks.Add(() => SwitchWheel.Matches(ShownSprites(), answer_Sprite, SameSprite));
        }
        SwitchWheel.Wire(this, eventReceivers, enterButton, OnTriggered);
    }

    /// <summary>Steps target <paramref name="i"/> to the next entry of its list.</summary>
    public void OnTriggered(int i)
    {
        if (Fired || i < 0 || i >= Targets) return;
        // The step starts from what the target shows now, with no counter kept, so a tap after a
        // hint goes on from the hinted look.
        var next = isTextSwitch
            ? SwitchWheel.Next(textSwitchList, targetText[i].text, Targets, i, individualSwitchList, StringComparer.Ordinal)
            : SwitchWheel.Next<Sprite?>(SpriteSwitchList, ShownSprites()[i], Targets, i, individualSwitchList, SameSprite);
        ShowEntry(i, next);
        if (autoCheck) CheckCompletion();
    }

    /// <summary>Flies the hint pointer to the first target that is wrong and puts its answer there.</summary>
    public void ShowTip()
    {
        if (Fired) return;
        var wrong = isTextSwitch
            ? SwitchWheel.FirstWrong(ShownTexts(), answer_Text, StringComparer.Ordinal)
            : SwitchWheel.FirstWrong(ShownSprites(), answer_Sprite, SameSprite);
        if (wrong < 0) return;
        LevelSubRootScript.Instance?.ShowSingleMovementTipEffect(TargetObject(wrong).Transform.Position, PasswardNC_Input.TipSpeed, () =>
        {
            // Written straight to the target, since an answer is a value and not a list index; it
            // need not occur in the switch list.
            if (isTextSwitch) targetText[wrong].text = answer_Text[wrong];
            else SetSprite(wrong, answer_Sprite[wrong]);
            GameLoop.Current.Dirty = true;
            if (autoCheck) CheckCompletion();
        });
    }

    private List<string> ShownTexts() => targetText.Select(t => t.text).ToList();

    private List<Sprite?> ShownSprites() => useSpriteRenderer
        ? targetSpriteRenderer.Select(r => r.sprite).ToList()
        : targetImage.Select(m => m.sprite).ToList();

    private SceneObject TargetObject(int i) => isTextSwitch ? targetText[i].Object
        : useSpriteRenderer ? targetSpriteRenderer[i].Object : targetImage[i].Object;

    private void ShowEntry(int i, int entry)
    {
        // A negative index leaves the target's look as it is; used as an index below, it would
        // throw.
        if (entry < 0) return;
        if (isTextSwitch) targetText[i].text = textSwitchList[entry];
        else SetSprite(i, SpriteSwitchList[entry]);
        GameLoop.Current.Dirty = true;
    }

    private void SetSprite(int i, Sprite? sprite)
    {
        if (useSpriteRenderer) targetSpriteRenderer[i].sprite = sprite;
        else targetImage[i].sprite = sprite;
    }
}
