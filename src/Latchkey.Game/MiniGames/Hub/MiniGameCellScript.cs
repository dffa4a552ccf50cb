using System.Globalization;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Game.MiniGames.Sudoku;

namespace Latchkey.Game.MiniGames.Hub;

/// <summary>
/// A row of a mini-game list: its number and title, the button that enters it, and a lock, current or passed mark.
/// It slides up and fades in each time its list opens.
/// </summary>
public sealed class MiniGameCellScript : Component
{
    /// <summary>How far below its place the cell starts its entrance, in pixels.</summary>
    public const float EntranceDrop = -300;

    public const float EntranceSeconds = 0.75f;

    public RectArea? rTransRoot;
    public GroupAlpha? canvasGroup;
    public Label? texLevelName;
    public Label? texIndex;
    public Label? texTitle;
    public Label? texDetail;
    public Button? btnEnterLevel;
    public Image? imgLockMask;
    public Image? imgIcon;
    public Image? imgPassedMask;

    /// <summary>The story title shown, when the row shows one.</summary>
    public SLGameTitleInfo? info;

    private Sequence? animSeq;
    private IDisposable? pendingSetUp;

    /// <summary>The cell's entrance, kept for every replay; none until the cell is created.</summary>
    public Sequence? Entrance => animSeq;

    /// <summary>Replays the entrance from its start.</summary>
    public void ShowCell()
    {
        if (animSeq is not { } sequence) return;
        if (sequence.IsPlaying) sequence.Rewind();
        sequence.Restart();
    }

    /// <summary>Shows a story title: its name and number, the lock until it opens, and whether it was finished.</summary>
    public void SetCell(SLGameTitleInfo gameInfo)
    {
        pendingSetUp?.Dispose();
        info = gameInfo;
        if (texLevelName is not null) texLevelName.text = gameInfo.LevelName;
        if (texIndex is not null) texIndex.text = gameInfo.index.ToString("00", CultureInfo.InvariantCulture);
        if (btnEnterLevel is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => SLGameManager.EnterLevel(gameInfo));
        }
        imgLockMask?.Object.SetActive(!gameInfo.IsUnlocked);
        imgIcon?.Object.SetActive(!gameInfo.IsFinished);
        imgPassedMask?.Object.SetActive(gameInfo.IsFinished);
    }

    /// <summary>Shows sudoku board <paramref name="index"/> (from 0), a frame later, when the count of solved boards is read.</summary>
    public void SetCell(int index)
    {
        pendingSetUp?.Dispose();
        pendingSetUp = Frames.NextFrame().Subscribe(_ => ShowBoard(index)).AddTo(this);
    }

    protected override void OnCreate()
    {
        // Each part starts from a fixed value rather than the one it finds, so a replay always starts below and clear.
        var parts = new Sequence(this);
        if (rTransRoot is { } root)
        {
            var placed = root.anchoredPosition.Y;
            Slide(root, placed + EntranceDrop);
            parts.Insert(0, Tween.To(() => placed + EntranceDrop, y => Slide(root, y), placed, EntranceSeconds).WithEase(Ease.OutQuart));
        }
        if (canvasGroup is { } group)
        {
            var authored = group.alpha;
            group.alpha = 0;
            parts.Insert(0, Tween.To(() => 0f, a => group.alpha = a, authored, EntranceSeconds).WithEase(Ease.OutQuart));
        }
        animSeq = parts.KeepAfterEnd().Paused();
    }

    protected override void OnDestroy() => animSeq?.Kill();

    private static void Slide(RectArea area, float y)
    {
        area.anchoredPosition = area.anchoredPosition with { Y = y };
        area.Place();
    }

    private void ShowBoard(int index)
    {
        if (texIndex is not null) texIndex.text = (index + 1).ToString("00", CultureInfo.InvariantCulture);
        if (btnEnterLevel is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                SudokuGameController.TargetLevelIndex = index;
                MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_Sudoku });
            });
        }
        if (texLevelName is not null) texLevelName.text = string.Format(CultureInfo.InvariantCulture, "     Lv.{0: 00}", index + 1);
        imgLockMask?.Object.SetActive(SudokuGameController.CompleteLevelCount < index);
        imgIcon?.Object.SetActive(SudokuGameController.CompleteLevelCount == index);
        imgPassedMask?.Object.SetActive(index < SudokuGameController.CompleteLevelCount);
    }
}
