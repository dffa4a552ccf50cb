namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>
/// The table of daily gifts. A gift collected today stays collected until the local date moves on; the first ask
/// on a later date makes every gift collectable again.
/// </summary>
public sealed class EverydayGiftSetting : DataAsset
{
    public const string DaySuffix = "_Day";

    public List<EverydayGiftInfo> everydayGiftInfos = [];

    public IReadOnlyList<EverydayGiftInfo> EverydayGiftData => everydayGiftInfos;

    /// <summary>The first gift by start hour (list order among equals) whose window holds the current hour.</summary>
    public EverydayGiftInfo? GetCurrentGiftInfo() => ByStart().FirstOrDefault(g => g.IsCollectable);

    /// <summary>The first gift by start hour that starts later today.</summary>
    public EverydayGiftInfo? GetNextGiftInfo()
    {
        var hour = StatsManager.GetCurrentDateTime().Hour;
        return ByStart().FirstOrDefault(g => g.collectTimeInterval.x > hour);
    }

    public void ResetGiftStatus()
    {
        foreach (var gift in everydayGiftInfos) gift.ResetStatus();
    }

    /// <summary>Clears the collected flags once the local date is later than the one last seen.</summary>
    public void ResetIfNewDay()
    {
        var id = GameSetting.Main!.SaveTitle.EverydayGiftTitle + DaySuffix;
        var today = StatsManager.GetCurrentDateTime().Date;
        var seen = SaveHandler.GetSystemData(id, DateTime.MinValue);
        if (today <= seen) return;
        ResetGiftStatus();
        SaveHandler.SetSystemData(id, today, true);
    }

    // OrderBy is stable: gifts that start in the same hour keep their list order.
    private IEnumerable<EverydayGiftInfo> ByStart() => everydayGiftInfos.OrderBy(g => g.collectTimeInterval.x);
}
