using Latchkey.Game.Core.Effects;

namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>One daily gift: its kind, the hours of the day it can be collected in, and what it gives.</summary>
public sealed class EverydayGiftInfo
{
    public EverydayGiftType type;
    public TimeInterval collectTimeInterval = new();
    public List<GetItemInfo> itemInfos = [];

    /// <summary>The gift's name as the countdown shows it.</summary>
    [TextId]
    public string nameMlsId = "";

    /// <summary>The current local hour lies in the window.</summary>
    public bool IsCollectable
    {
        get
        {
            var hour = StatsManager.GetCurrentDateTime().Hour;
            return hour >= collectTimeInterval.x && hour < collectTimeInterval.y;
        }
    }

    public bool IsCollected => StatsManager.GetEverydayGiftIsCollected(type);

    public string Name => nameMlsId.Length > 0 ? MyHelperMethods.GetMlsString(nameMlsId) : type.ToString();

    public void ResetStatus() => StatsManager.SetEverydayGiftIsCollected(type, false);

    /// <summary>Hours of the local clock: from <see cref="x"/> inclusive to <see cref="y"/> exclusive.</summary>
    public sealed class TimeInterval
    {
        public int x;
        public int y;
    }
}
