using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Locks;

/// <summary>
/// A lock of pictures that step through colours, or of texts that step through numbers, on a tap; the answer is
/// the look the scene gives them, and they start at the first entry of the list.
/// </summary>
public sealed class PassWordNC_SwicthColorOrNumber : NodeController_OneTime
{
    public CheckType _checkType;
    public List<Visual> eventReceivers = [];
    public List<Label> targetText = [];
    public List<string> NumBerSwitchList = [];
    public List<Image> targetImage = [];
    public List<Rgba> ColorSwitchList = [];
    public bool autoCheck;
    public Button? enterButton;

    public List<Rgba> answer_Color = [];
    public List<string> answer_Text = [];

    private static readonly IEqualityComparer<Rgba> SameColor = EqualityComparer<Rgba>.Default;

    private int Targets => _checkType == CheckType.Number ? targetText.Count : targetImage.Count;

    public override void Initialize()
    {
        base.Initialize();
        // A fired lock keeps the scene's look, which is its answer.
        if (Fired) return;
        switch (_checkType)
        {
            case CheckType.Number:
                answer_Text = ShownTexts();
                foreach (var text in targetText) text.text = NumBerSwitchList.Count > 0 ? NumBerSwitchList[0] : "";
                NodeCompletionChecks.Add(() => SwitchWheel.Matches(ShownTexts(), answer_Text, StringComparer.Ordinal));
                break;
            case CheckType.Color:
                answer_Color = ShownColors();
                foreach (var image in targetImage) image.color = ColorSwitchList.Count > 0 ? ColorSwitchList[0] : new Rgba(0, 0, 0, 0);
                NodeCompletionChecks.Add(() => SwitchWheel.Matches(ShownColors(), answer_Color, SameColor));
                break;
            default:
                return;
        }
        GameLoop.Current.Dirty = true;
        SwitchWheel.Wire(this, eventReceivers, enterButton, OnTriggered);
    }

    /// <summary>Steps target <paramref name="i"/> to the next entry of its list; a value not in the list goes to the first.</summary>
    public void OnTriggered(int i)
    {
        if (Fired || i < 0 || i >= Targets) return;
        if (_checkType == CheckType.Number)
        {
            var p = NumBerSwitchList.IndexOf(targetText[i].text) + 1;
            if (NumBerSwitchList.Count > 0) targetText[i].text = NumBerSwitchList[p >= NumBerSwitchList.Count ? 0 : p];
        }
        else
        {
            var p = ColorSwitchList.IndexOf(targetImage[i].color) + 1;
            if (ColorSwitchList.Count > 0) targetImage[i].color = ColorSwitchList[p >= ColorSwitchList.Count ? 0 : p];
        }
        GameLoop.Current.Dirty = true;
        if (autoCheck) CheckCompletion();
    }

    /// <summary>Flies the hint pointer to the first wrong target and gives it its answer; with none wrong, to the enter button.</summary>
    public void ShowTip()
    {
        if (Fired || _checkType == CheckType.C || LevelSubRootScript.Instance is not { } overlay) return;
        var wrong = _checkType == CheckType.Number
            ? SwitchWheel.FirstWrong(ShownTexts(), answer_Text, StringComparer.Ordinal)
            : SwitchWheel.FirstWrong(ShownColors(), answer_Color, SameColor);
        if (wrong < 0)
        {
            if (!autoCheck && enterButton is not null) overlay.ShowSingleMovementTipEffect(enterButton.Transform.Position, PasswardNC_Input.TipSpeed, () => { });
            return;
        }
        var at = _checkType == CheckType.Number ? targetText[wrong].Transform.Position : targetImage[wrong].Transform.Position;
        overlay.ShowSingleMovementTipEffect(at, PasswardNC_Input.TipSpeed, () =>
        {
            if (_checkType == CheckType.Number) targetText[wrong].text = answer_Text[wrong];
            else targetImage[wrong].color = answer_Color[wrong];
            GameLoop.Current.Dirty = true;
            if (autoCheck) CheckCompletion();
        });
    }

    private List<string> ShownTexts() => targetText.Select(t => t.text).ToList();

    private List<Rgba> ShownColors() => targetImage.Select(m => m.color).ToList();

    public enum CheckType
    {
        Color = 0,
        Number = 1,
        C = 2,
    }
}
