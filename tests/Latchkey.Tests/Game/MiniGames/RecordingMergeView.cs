using System.Reactive.Subjects;
using Latchkey.Game.MiniGames.Merge;

namespace Latchkey.Tests.Game.MiniGames;

/// <summary>Notes what the flow asks of its panel; hiding the conclusion takes as long as the test lets it.</summary>
public sealed class RecordingMergeView : IMergePanelView
{
    public List<string> Calls { get; } = [];

    public Subject<Unit> ConclusionHidden { get; } = new();

    public IObservable<Unit> SetOverlay(MergeOverlay overlay, bool shown)
    {
        Calls.Add($"{(shown ? "show" : "hide")} {overlay}");
        return overlay == MergeOverlay.Conclusion && !shown ? ConclusionHidden : Observable.Return(Unit.Default);
    }

    public void SetConclusionBack(bool visible) => Calls.Add("back " + visible);

    public void ShowReward(int gold, int tips) => Calls.Add($"reward {gold} {tips}");

    public void Refresh() => Calls.Add("refresh");

    public void PlayTurn() => Calls.Add("turn");

    public void Close() => Calls.Add("close");

    /// <summary>The calls since the last look.</summary>
    public List<string> Take()
    {
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }
}
