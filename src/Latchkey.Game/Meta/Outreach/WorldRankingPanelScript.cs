/*
 * Builds a hidden pool of ranking rows once and replays an entrance animation each time the panel
 * is prepared. Initialize clones the template row into the context area, while preparePanel locks
 * the close button for a moment and calls ShowAnim. The running animation is kept in animSeq, so
 * that the next opening or the panel's destruction can stop it.
 */
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Outreach;

/// <summary>
/// The world ranking: its rows slide and fade in at every opening. No source of scores is attached, so its 26 rows
/// stay hidden.
/// </summary>
public sealed class WorldRankingPanelScript : CommonPanelScript
{
    public const int Rows = 26;
    public const float CloseBlockSeconds = 1;
    public const float ShowDelay = 0.5f;
    public const float ShowSeconds = 0.75f;
    public const float StartY = 200;

    public GroupAlpha? canvasGroup;
    public RectArea? context;
    public RankingCellScript? lastRankingCell;
    public Button? btnClose;
    public List<RankingCellScript> rankingCells = [];
    public Sequence? animSeq;

    public override void Initialize()
    {
        base.Initialize();
        if (lastRankingCell is null || context is null) return;
        lastRankingCell.Object.SetActive(false);
        for (var i = 0; i < Rows; i++)
        {
            var row = SceneObject.Instantiate(lastRankingCell.Object, context.Object);
            row.SetActive(false);
            if (row.GetComponent<RankingCellScript>() is { } cell) rankingCells.Add(cell);
        }
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (btnClose is { } close)
        {
            close.interactable = false;
            Ticks.After(CloseBlockSeconds).Subscribe(_ => close.interactable = true).AddTo(this);
        }
        ShowAnim();
    }

    public void ShowAnim()
    {
        // The earlier sequence is stopped first, otherwise two would write the same position and
        // alpha.
        animSeq?.Kill();
        // Alpha drops to zero now, since the slide is set up only on the next frame and the old
        // position would show until then.
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        Frames.NextFrame().Subscribe(_ =>
        {
            if (context is null) return;
            context.anchoredPosition = new Vector2(0, StartY);
            context.Place();
            var slide = Tween.To(() => context.anchoredPosition.Y, y =>
            {
                context.anchoredPosition = context.anchoredPosition with { Y = y };
                context.Place();
            }, 0f, ShowSeconds, context).WithEase(Ease.OutQuart);
            // The slide starts after 0.5 s and takes 0.75 s, moving Y from 200 to 0, with the fade
            // joined to it; all ends at 1.25 s, shortly after the close button unlocks at 1 s.
            animSeq = new Sequence().AppendInterval(ShowDelay).Append(slide);
            if (canvasGroup is not null) animSeq.Join(canvasGroup.FadeTo(1, ShowSeconds).WithEase(Ease.Linear));
        }).AddTo(this);
    }

    protected override void OnDestroy() => animSeq?.Kill();
}
