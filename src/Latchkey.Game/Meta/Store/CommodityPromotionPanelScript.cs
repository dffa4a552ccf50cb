using Latchkey.Game.Core.Scrolling;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.Meta.Store;

/// <summary>
/// Pages that advertise the products not yet taken, turned by arrows, each with a way to the store. Nothing opens
/// it: its show call does nothing and its pages are built only on request.
/// </summary>
public sealed class CommodityPromotionPanelScript : Warden_Init
{
    public const float HideSeconds = 0.75f;

    private static readonly RunLocal<Holder> shared = new(() => new Holder());

    public SceneObject? content;
    public Button? btnClose;
    public Button? btnArrowL;
    public Button? btnArrowR;
    public GroupAlpha? canvasGroup;
    public CustomScroller? scroller;
    public ToggleGroup? toggleGroup;
    public Toggle? pfToggle;
    public CommodityPromotionTable? table;

    public static CommodityPromotionPanelScript? Instance => shared.Value.Instance is { IsDestroyed: false } panel ? panel : null;

    public List<PromotionPage> promotionObjs { get; } = [];

    public List<Toggle> toggles { get; } = [];

    public override void Initialize()
    {
        shared.Value.Instance = this;
        promotionObjs.Clear();
        toggles.Clear();
        btnClose?.Clicks.Subscribe(_ => HidePanel()).AddTo(this);
        btnArrowL?.Clicks.Subscribe(_ => scroller?.GoTarget((-1, 0))).AddTo(this);
        btnArrowR?.Clicks.Subscribe(_ => scroller?.GoTarget((1, 0))).AddTo(this);
    }

    /// <summary>Asked by the home at its start; the promotions are not shown.</summary>
    public void ShowPanel(bool forceShow) { }

    public void HidePanel()
    {
        if (canvasGroup is null)
        {
            Object.SetActive(false);
            return;
        }
        Tween.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 0f, HideSeconds, canvasGroup)
            .WithEase(Ease.OutCubic)
            .OnComplete(() => Object.SetActive(false));
    }

    /// <summary>Lays out a page for each promotion not yet taken, with a marker each; returns how many show.</summary>
    public int LoadPromotions()
    {
        foreach (var info in table?.promotionInfos ?? [])
        {
            var page = promotionObjs.Find(p => p.pageType == info.type);
            if (page is null && info.pfPromotionPage is not null)
            {
                page = SceneObject.Instantiate(info.pfPromotionPage, content ?? Object).GetComponent<PromotionPage>();
                if (page is not null) promotionObjs.Add(page);
            }
            page?.Object.SetActive(!StatsManager.IsGetPromotionItem(info.type));
        }
        var shown = promotionObjs.Count(p => p.Object.ActiveSelf);
        if (pfToggle is not null && toggleGroup is not null)
        {
            for (var i = 0; i < shown; i++)
            {
                var toggle = SceneObject.Instantiate(pfToggle.Object, toggleGroup.Object).GetComponent<Toggle>()!;
                toggle.Object.SiblingIndex = toggleGroup.Object.Children.Count - 1;
                toggle.group = toggleGroup;
                toggles.Add(toggle);
            }
        }
        for (var i = 0; i < toggles.Count; i++)
        {
            if (i >= shown) toggles[i].Object.SetActive(false);
        }
        return shown;
    }

    protected override void OnUpdate()
    {
        if (!TutorialManager.TutorialShowing) return;
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        Object.SetActive(false);
    }

    private sealed class Holder
    {
        public CommodityPromotionPanelScript? Instance;
    }
}
