using Latchkey.Game.Core.Scrolling;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// The list of achievements: claimable first, then locked, then claimed. It is filled afresh each time it is shown
/// and whenever an achievement unlocks, so that one unlocked meanwhile (at home or in a level) can be claimed at
/// once and its row's red dot, which the home's dot reads, shows while the panel is closed.
/// </summary>
public sealed class AchievementScrollView : TinyScroller<AchievementData>
{
    private bool ready;

    protected override void OnCreate()
    {
        AchievementCollection.OnInitFinish.Where(ok => ok).Take(1).Subscribe(_ =>
        {
            ready = true;
            Fill();
        }).AddTo(this);
        // Building the list may unlock on the way; the refill that follows such an unlock waits a frame.
        AchievementCollection.OnUnlock.Where(_ => ready).Throttle(TimeSpan.Zero, Schedulers.Clock).Subscribe(_ => Fill()).AddTo(this);
    }

    protected override void OnEnable()
    {
        if (ready) Fill();
    }

    /// <summary>Claimable before locked, both before claimed; row order within each.</summary>
    public static int Compare(AchievementData a, AchievementData b)
    {
        var claimed = a.RewardObtained.CompareTo(b.RewardObtained);
        if (claimed != 0) return claimed;
        var locked = b.Unlocked.CompareTo(a.Unlocked);
        return locked != 0 ? locked : a.OrderPriority.CompareTo(b.OrderPriority);
    }

    private void Fill()
    {
        if (AchievementCollection.Instance is not { } table) return;
        var records = table.GetAchievements();
        records.Sort(Compare);
        ReplaceData([.. records]);
    }
}
