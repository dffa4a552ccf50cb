using System.Globalization;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Home.NewHome;

/// <summary>A reward of the lane's missions: an amount of one currency, or a piece of furniture, single or double.</summary>
public sealed class RewardData
{
    public enum RewardType
    {
        Unknown = 0,
        Gold = 1,
        Tip = 2,
        Energy = 3,
        Furniture = 4,
        Point = 5,
    }

    public string ID = "";
    public RewardType type;

    /// <summary>The single reward: an amount as decimal text, or for furniture the id of the piece.</summary>
    public string singleContext = "";

    /// <summary>The double reward in the same form; for furniture another piece, not two of the single one.</summary>
    public string doubleContext = "";

    /// <summary>
    /// Pays the reward, then calls <paramref name="callback"/>. The double reward waits for a rewarded video, and
    /// without its reward neither pays nor calls back; while a tutorial step shows it is paid without one. A video
    /// reward that comes when <paramref name="due"/> says the reward is no longer owed (reported twice, say) is dropped.
    /// </summary>
    public void GetReward(bool isDouble, Action callback, Func<bool>? due = null)
    {
        if (isDouble && !TutorialManager.TutorialShowing)
        {
            AdvertismentManager.ShowRV(() =>
            {
                if (due is not null && !due()) return;
                getReward(true);
                callback();
            }, "");
            return;
        }
        getReward(isDouble);
        callback();
    }

    /// <summary>Pays the single or the double reward at once; the counters' fly-ins are not waited for.</summary>
    public void getReward(bool isDouble)
    {
        var context = isDouble ? doubleContext : singleContext;
        if (type == RewardType.Furniture)
        {
            if (NewGameSystemDataCollection.GetFurnitureDataByID(context) is { } furniture) furniture.OnObtain();
            else Log.Error("Cannot find furniture with id " + context);
            return;
        }
        if (!int.TryParse(context, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            Log.Error("Cannot convert " + context + " into integer");
            return;
        }
        switch (type)
        {
            case RewardType.Gold:
                _ = StatsManager.ChangeGoldCount(n);
                break;
            case RewardType.Tip:
                _ = StatsManager.ChangeTipCount(n, n / 2);
                break;
            case RewardType.Energy:
                StatsManager.ChangeEnergyCount(n);
                break;
            case RewardType.Point:
                _ = StatsManager.ChangePointCount(n);
                break;
        }
    }
}
