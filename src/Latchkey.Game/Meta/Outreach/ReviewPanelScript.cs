/*
 * Offers the store rating through a panel that is reached by its run-local Instance. Initialize
 * registers the panel and binds its saved flag, so it must run before ShowPanel, which does
 * nothing while the flag is null. ShowPanel passes the flag, level progress and market checks in
 * turn, then shows the panel, and the button leads to the market and hides it.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Meta.Outreach;

/// <summary>
/// Asks once per save, back home after the third normal level is done, to rate the game in the store; it is not
/// asked again whatever the answer.
/// </summary>
public sealed class ReviewPanelScript : CommonPanelScript
{
    public const int LevelsBeforeAsking = 3;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public string id = "";
    public Button? btnGo;
    public SaveObject<bool>? isReviewed;

    public static ReviewPanelScript? Instance => live.Value.Panel is { IsDestroyed: false } panel ? panel : null;

    public override void Initialize()
    {
        base.Initialize();
        live.Value.Panel = this;
        isReviewed = new SaveObject<bool>(id, false);
        btnGo?.Clicks.Subscribe(_ =>
        {
            MyOrvikSdkController.GotoMarket();
            Hide();
        }).AddTo(this);
    }

    public void ShowPanel()
    {
        if (isReviewed is null || isReviewed.value) return;
        var levels = LevelTitleInfoController.Instance?.SubLevels;
        // The count is tested first because the third level sits at index 2, which a shorter list
        // lacks.
        if (levels is null || levels.Count < LevelsBeforeAsking || !levels[LevelsBeforeAsking - 1].Completed) return;
        // A refusal here leaves the flag unset, so a later call can still ask.
        if (!MyOrvikSdkController.ShowMarket()) return;
        isReviewed.SetValue(true, true);
        if (anim is not null) anim.SetActive(true).Subscribe().AddTo(this);
        else Object.SetActive(true);
    }

    private void Hide()
    {
        if (anim is not null) anim.SetActive(false).Subscribe().AddTo(this);
        else Object.SetActive(false);
    }

    private sealed class Holder
    {
        public ReviewPanelScript? Panel;
    }
}
