using System.Reactive.Subjects;
using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Locks;

/// <summary>
/// A keypad lock: keys type their own names into a display, and the node completes once the entry equals the text
/// the display showed when the lock was set up. A long wrong entry clears itself after a moment.
/// </summary>
public class PasswardNC_Input : NodeController_OneTime
{
    /// <summary>How long a full wrong entry stays on the display.</summary>
    public const float WrongEntryClearSeconds = 2;

    /// <summary>The speed of the hint pointer.</summary>
    public const float TipSpeed = 5;

    public SceneObject? inputButtonRoot;
    public Label? monitorText;
    public int maxCharCount;
    public Button? backwardButton;
    public bool autoCheck;
    public Button? enterButton;

    public BehaviorSubject<string>? userInput;
    public string answer = "";

    private string Entry => userInput?.Value ?? "";

    public override void Initialize()
    {
        base.Initialize();
        answer = monitorText?.text ?? "";
        if (monitorText is not null) monitorText.text = "";
        NodeCompletionChecks.Add(() => Entry == answer);
        var entry = userInput = new BehaviorSubject<string>("");
        entry.AddTo(this);

        var keys = (inputButtonRoot?.Children ?? [])
            .Where(child => child.GetComponent<Button>() is not null)
            .Select(child => child.GetComponent<Button>()!.Clicks.Select(_ => child.Name));
        keys.Merge().Subscribe(name => entry.OnNext(Entry + name)).AddTo(this);
        backwardButton?.Clicks.Subscribe(_ =>
        {
            if (Entry.Length > 0) entry.OnNext(Entry[..^1]);
        }).AddTo(this);
        enterButton?.Clicks.Subscribe(_ =>
        {
            if (!Fired) CheckCompletion();
        }).AddTo(this);
        entry.DistinctUntilChanged().Skip(1).Subscribe(OnEntryChanged).AddTo(this);
    }

    /// <summary>The node's incomplete chain, then, for an entry as long as may be typed, its clearing a moment later.</summary>
    public override IObservable<Unit> OnIncomplete() => base.OnIncomplete().Do(_ => { }, () =>
    {
        if (Entry.Length < maxCharCount) return;
        Ticks.After(WrongEntryClearSeconds).Subscribe(_ => userInput?.OnNext("")).AddTo(this);
    });

    /// <summary>Flies the hint pointer to the display and reveals one more character of the answer there.</summary>
    public void ShowTip()
    {
        if (Fired || monitorText is null) return;
        LevelSubRootScript.Instance?.ShowSingleMovementTipEffect(monitorText.Transform.Position, TipSpeed, () =>
        {
            userInput?.OnNext(KeypadEntry.Reveal(Entry, answer, maxCharCount));
            if (autoCheck) CheckCompletion();
        });
    }

    /// <summary>Opens the lock again with an empty entry.</summary>
    public void ResetState()
    {
        fired?.SetValue(false, saveImmediately);
        if (monitorText is not null) monitorText.text = "";
        userInput?.OnNext("");
    }

    private void OnEntryChanged(string entry)
    {
        if (entry.Length > maxCharCount)
        {
            userInput!.OnNext(KeypadEntry.Cut(entry, maxCharCount));
            return;
        }
        if (Fired) return;
        if (monitorText is not null) monitorText.text = entry;
        if (autoCheck) CheckCompletion();
    }
}
