namespace Latchkey.Game.MiniGames.Merge;

/// <summary>What the board's flow asks of the panel that draws it.</summary>
public interface IMergePanelView
{
    /// <summary>Shows or hides an overlay; the stream completes when its animation has ended.</summary>
    IObservable<Unit> SetOverlay(MergeOverlay overlay, bool shown);

    /// <summary>Whether the conclusion offers a way back to the board.</summary>
    void SetConclusionBack(bool visible);

    void ShowReward(int gold, int tips);

    /// <summary>Draws the board and the texts as they are now.</summary>
    void Refresh();

    /// <summary>Plays the move just made; the board and the texts are drawn as they are now at its end.</summary>
    void PlayTurn();

    /// <summary>Hides the whole panel.</summary>
    void Close();
}
