using Latchkey.Game.Meta.Analytics;

namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>One day of the sign-in chain: its reward, its marks and its saved state (unlocked, obtained).</summary>
public sealed class SignupCellScript : Warden_Init
{
    public const int STATE_UNLOCKED = 1;
    public const int STATE_OBTAINED = 2;
    public const int TipReward = 0;
    public const int PointReward = 1;
    public const int GoldReward = 2;

    /// <summary>The day title, with the day number for its placeholder.</summary>
    public const int DayTitleText = 72;

    /// <summary>The last day whose hint-token claim is counted by analytics.</summary>
    public const int CountedDays = 7;

    public int RewardType;
    public int RewardCount;
    public SceneObject? ObtainedMarkBG;
    public SceneObject? ObtainedMark;
    public Label? rewardCountText;
    public Label? titleText;
    public int dayCount;

    /// <summary>The save entry of the cell's state.</summary>
    public string id = "";

    private SaveObject<int>? state;

    /// <summary>The saved state, bound at the first ask, so that the panel may read it before the cell starts.</summary>
    public SaveObject<int> State => state ??= new SaveObject<int>(id, 0);

    public bool Unlocked => (State.value & STATE_UNLOCKED) != 0;

    public bool Obtained => (State.value & STATE_OBTAINED) != 0;

    public override void Initialize()
    {
        ObtainedMarkBG?.SetActive(Unlocked);
        ObtainedMark?.SetActive(Obtained);
        if (rewardCountText is not null) rewardCountText.text = $"x{RewardCount}";
        if (titleText is not null && GameSetting.Main is { } settings)
            titleText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, settings.GetMultiLanguageString(DayTitleText), dayCount);
    }

    public void Unlock()
    {
        State.SetValue(State.value | STATE_UNLOCKED, true);
        ObtainedMarkBG?.SetActive(true);
    }

    /// <summary>Claims hint tokens, doubled by a video; the doubled half counts as obtained from adverts.</summary>
    public void GetReward(bool isDouble)
    {
        if (!Claim()) return;
        _ = StatsManager.ChangeTipCount(isDouble ? RewardCount * 2 : RewardCount, isDouble ? RewardCount : 0);
        Obtain();
        if (dayCount is >= 1 and <= CountedDays) GameAnalysisManager.SendEvent(StatsManager.AnalyticsEventType, $"signin{dayCount}");
    }

    /// <summary>Claims gold, doubled by a video.</summary>
    public void GetRewardMoney(bool isDouble)
    {
        if (!Claim()) return;
        _ = StatsManager.ChangeGoldCount(isDouble ? RewardCount * 2 : RewardCount);
        Obtain();
    }

    /// <summary>Claims points, which are never doubled.</summary>
    public void GetReward_Point()
    {
        if (!Claim()) return;
        _ = StatsManager.ChangePointCount(RewardCount);
        Obtain();
    }

    private bool Claim() => Unlocked && !Obtained && StatsManager.SignUp();

    private void Obtain()
    {
        State.SetValue(State.value | STATE_OBTAINED, true);
        ObtainedMark?.SetActive(true);
    }
}
