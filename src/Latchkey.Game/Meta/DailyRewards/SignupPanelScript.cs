using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Meta.Adverts;
using static Latchkey.Game.Meta.Analytics.GameAnalysisInUI;

namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>
/// The daily sign-in panel: a chain of day cells, of which the next one can be claimed once a sign-in day; hint
/// tokens and gold also doubled by a rewarded video. Once every cell is claimed the chain is over: the panel no
/// longer opens by itself, shows no claim button, and the day counts as signed.
/// </summary>
public sealed class SignupPanelScript : CommonPanelScript
{
    public const string DoublePlacement = "signdouble";
    public const double RefreshSeconds = 60;
    public const float CloseLockSeconds = 1;

    private static readonly RunLocal<Flags> flags = new(() => new Flags());

    public SceneObject? root;
    public Button? button_double;
    public Button? button_single;
    public Button? button_single_Point;
    public Button? button_double_Money;
    public Button? button_single_Money;
    public Button? button_close;
    public SceneObject? getTipObject;
    public SceneObject? getPointObject;
    public SceneObject? getMoneyObject;
    public SceneObject? adMark;
    public SceneObject? adIcon;
    public SignupCellScript? targetCell;

    private readonly SerialDisposable closeLock = new();
    private bool closingForTutorial;

    /// <summary>Today's sign-in is done, or the chain has no cell left to claim.</summary>
    public static bool isSigned
    {
        get => flags.Value.ChainDone || !StatsManager.CanSignUp;
        set => StatsManager.CanSignUp = !value;
    }

    /// <summary>The panel has shown a claimable cell in this run.</summary>
    public static bool isSeen
    {
        get => flags.Value.Seen;
        set => flags.Value.Seen = value;
    }

    /// <summary>The day cells, in chain order.</summary>
    public List<SignupCellScript> Cells =>
        root is null ? [] : [.. root.Children.Select(c => c.GetComponent<SignupCellScript>()).OfType<SignupCellScript>()];

    private IEnumerable<Button?> ClaimButtons => [button_double, button_single, button_single_Point, button_double_Money, button_single_Money];

    public override void Initialize()
    {
        base.Initialize();
        closeLock.AddTo(this);
        Bind(button_single, () => targetCell!.GetReward(false));
        Bind(button_single_Point, () => targetCell!.GetReward_Point());
        Bind(button_single_Money, () => targetCell!.GetRewardMoney(false));
        BindVideo(button_double, () => targetCell!.GetReward(true));
        BindVideo(button_double_Money, () => targetCell!.GetRewardMoney(true));
        Ticks.Every(RefreshSeconds).Subscribe(_ => StatsManager.RefreshTime()).AddTo(this);
        Frames.EveryUpdate.Subscribe(_ => HoldBackForTutorial()).AddTo(this);
        StatsManager.RefreshTime();
        flags.Value.ChainDone = Cells.All(c => c.Obtained);
        AutoShowPanelController.CheckSignUpPanel();
    }

    /// <summary>Finds the next cell to claim, unlocks it when its day has come, and shows its claim buttons.</summary>
    public void updatePanel()
    {
        targetCell = Cells.Find(c => !c.Obtained);
        if (targetCell is not { } target)
        {
            flags.Value.ChainDone = true;
            foreach (var button in ClaimButtons) button?.Object.SetActive(false);
            return;
        }
        flags.Value.ChainDone = false;
        getTipObject?.SetActive(target.RewardType == SignupCellScript.TipReward);
        getPointObject?.SetActive(target.RewardType == SignupCellScript.PointReward);
        getMoneyObject?.SetActive(target.RewardType == SignupCellScript.GoldReward);
        if (isSigned || target == Cells[0]) target.Unlock();
        var open = !isSigned;
        foreach (var button in KindButtons(target.RewardType))
        {
            if (button is not null) button.interactable = open;
        }
        foreach (var button in ClaimButtons) button?.Object.SetActive(open);
        isSeen = true;
        GameLoop.Current.Dirty = true;
    }

    protected override void preparePanel(PanelMessage data)
    {
        closingForTutorial = false;
        updatePanel();
        if (button_close is { } close)
        {
            close.interactable = false;
            closeLock.Disposable = Ticks.After(CloseLockSeconds).Subscribe(_ => close.interactable = true);
        }
    }

    private IEnumerable<Button?> KindButtons(int rewardType) => rewardType switch
    {
        SignupCellScript.TipReward => [button_double, button_single],
        SignupCellScript.PointReward => [button_single_Point],
        SignupCellScript.GoldReward => [button_double_Money, button_single_Money],
        _ => [],
    };

    private bool CanClaim() => targetCell is { Unlocked: true, Obtained: false } && !isSigned;

    private void Bind(Button? button, Action claim) =>
        button?.Clicks.Where(_ => CanClaim()).Subscribe(_ => Claimed(claim)).AddTo(this);

    private void BindVideo(Button? button, Action claim) =>
        button?.Clicks.Where(_ => CanClaim()).Subscribe(_ =>
        {
            SendUIEvent(UIAnalysisEvent.gt_ad_button_click, UIAdType.激励视频, UIAnalysisPanelType.签到界面, UIAnalysisPosition.签到双倍领取按钮);
            AdvertismentManager.ShowRV(() =>
            {
                // The day may have been claimed while the video played (the single button, another panel).
                if (!CanClaim()) return;
                Claimed(claim);
                SendUIEvent(UIAnalysisEvent.gt_ad_show_end, UIAdType.激励视频, UIAnalysisPanelType.签到界面, UIAnalysisPosition.签到双倍领取按钮);
            }, DoublePlacement);
        }).AddTo(this);

    private void Claimed(Action claim)
    {
        // Marked signed before the claim, so that a second tap in the same step finds the day closed.
        isSigned = true;
        claim();
        updatePanel();
        isSeen = false;
    }

    /// <summary>A tutorial step takes the screen: the panel closes as its close button would, so the home follows.</summary>
    private void HoldBackForTutorial()
    {
        if (!Object.ActiveSelf || closingForTutorial || !TutorialManager.TutorialShowing) return;
        closingForTutorial = true;
        MessageBroker.Publish(new PanelMessage { type = targetType, close = true });
    }

    private sealed class Flags
    {
        public bool Seen;
        public bool ChainDone;
    }
}
