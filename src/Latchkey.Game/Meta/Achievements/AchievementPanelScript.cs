using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// The achievement panel: the list of achievements and the bar of point gifts, whose chests become ready as the
/// bar runs up to the player's points and each pay hint tokens once opened.
/// </summary>
public sealed class AchievementPanelScript : CommonPanelScript
{
    public const int GiftPointStep = 250;
    public const int PayingGifts = 4;
    public const int GiftTips = 2;
    public const float CloseLockSeconds = 1;
    public const float BarDelaySeconds = 1;

    /// <summary>Seconds the bar takes to run its whole length.</summary>
    public const float FullBarSeconds = 1.5f;

    public const int GiftLocked = 0;
    public const int GiftReady = 1;
    public const int GiftOpened = 2;

    public SceneObject? root;
    public ScrollView? _sr;
    public LayoutGroup? _layoutGroup;
    public Button? btnClose;
    public Label? texPoint;
    public Slider? slider;
    public List<PointGiftInfoScript> gifts = [];

    /// <summary>The look of a chest still below its threshold.</summary>
    public Look grayMat = Look.Grey;

    private readonly List<SaveObject<int>> giftState = [];
    // The gifts whose ready clip has played since the panel was made: each plays it once per scene.
    private readonly HashSet<int> animated = [];
    private readonly SerialDisposable closeLock = new();
    private readonly SerialDisposable barTween = new();

    public IReadOnlyList<SaveObject<int>> GiftState => giftState;

    public override void Initialize()
    {
        base.Initialize();
        closeLock.AddTo(this);
        barTween.AddTo(this);
        var title = GameSetting.Main!.SaveTitle.AchievementGiftTitle;
        for (var i = 0; i < gifts.Count; i++)
        {
            var index = i;
            giftState.Add(new SaveObject<int>($"{title}_{i}", GiftLocked));
            gifts[i].btnGet?.Clicks.Subscribe(_ => OpenGift(index)).AddTo(this);
        }
        if (slider is not null) slider.Value = 0;
        // Stars claimed in the open panel move its bar and figure at once: left to the next opening, the figure
        // would lag behind the counter in the bar above.
        void PointsChanged(int _)
        {
            if (Object.IsActive) updateGiftProgress();
        }
        StatsManager.OnPointCountChange += PointsChanged;
        Disposable.Create(() => StatsManager.OnPointCountChange -= PointsChanged).AddTo(this);
    }

    /// <summary>Pays gift <paramref name="index"/>: hint tokens for the first four, nothing beyond.</summary>
    public void GetReward(int index)
    {
        if (index is >= 0 and < PayingGifts) _ = StatsManager.ChangeTipCount(GiftTips, 0);
    }

    /// <summary>Shows each gift's state, then runs the bar up to the player's points, readying the gifts it passes.</summary>
    public void updateGiftProgress()
    {
        for (var i = 0; i < gifts.Count; i++)
        {
            var gift = gifts[i];
            var s = giftState[i].value;
            if (gift.btnGet is not null) gift.btnGet.interactable = s == GiftReady;
            gift.imgOpen?.Object.SetActive(s == GiftOpened);
            gift.imgClose?.Object.SetActive(s != GiftOpened);
            gift.collectionEffect?.SetActive(s != GiftOpened);
            if (gift.imgClose is not null) gift.imgClose.look = s == GiftLocked ? grayMat : Look.Normal;
        }
        if (slider is null) return;
        var target = Math.Clamp(StatsManager.PointCount, slider.minValue, slider.maxValue);
        ShowPoints(slider.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var seconds = slider.maxValue > 0 ? (target - slider.Value) / slider.maxValue * FullBarSeconds : 0;
        var bar = slider;
        var tween = Tween.To(() => bar.Value, v => bar.Value = v, target, Math.Max(0, seconds), bar)
            .WithEase(Ease.Linear).WithDelay(BarDelaySeconds).OnUpdate(() => BarMoved(bar.Value));
        barTween.Disposable = Disposable.Create(() => tween.Kill());
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (btnClose is { } close)
        {
            close.interactable = false;
            closeLock.Disposable = Ticks.After(CloseLockSeconds).Subscribe(_ => close.interactable = true);
        }
        if (_sr is not null) _sr.NormalizedPosition = new Vector2(_sr.NormalizedPosition.X, 1);
        updateGiftProgress();
    }

    private void BarMoved(float value)
    {
        for (var i = 0; i < gifts.Count; i++)
        {
            var gift = gifts[i];
            if ((i + 1) * GiftPointStep > value || giftState[i].value > GiftReady || !animated.Add(i)) continue;
            gift.PlayAnim(PointGiftInfoScript.ReadyClip);
            if (gift.btnGet is not null) gift.btnGet.interactable = true;
            giftState[i].SetValue(GiftReady, true);
        }
        ShowPoints(((int)Math.Floor(value)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OpenGift(int index)
    {
        // The saved state is the guard: a second tap before the button greys out pays nothing.
        if (giftState[index].value != GiftReady) return;
        var gift = gifts[index];
        if (gift.btnGet is not null) gift.btnGet.interactable = false;
        giftState[index].SetValue(GiftOpened, true);
        GetReward(index);
        gift.collectionEffect?.SetActive(false);
        gift.imgOpen?.Object.SetActive(true);
        gift.imgClose?.Object.SetActive(false);
        gift.PlayAnim(PointGiftInfoScript.OpenClip);
    }

    private void ShowPoints(string text)
    {
        if (texPoint is not null) texPoint.text = text;
    }
}
