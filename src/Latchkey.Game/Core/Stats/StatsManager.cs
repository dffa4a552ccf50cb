using System.Globalization;
using System.Reactive.Subjects;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.NewHome;
using Latchkey.Game.Meta.Analytics;
using Latchkey.Game.Meta.DailyRewards;
using Latchkey.Game.Meta.Store;

namespace Latchkey.Game.Core.Stats;

/// <summary>
/// The player's counters and dates: hint tokens, gold, points, energy and their totals, the sign-in and the new
/// day. Every value is bound to a system entry of the save and every change is saved at once.
/// </summary>
public static class StatsManager
{
    /// <summary>Seconds for one unit of energy to come back in the new home.</summary>
    public const float EnergyStepSeconds = 180;
    public const double EnergyTickSeconds = 0.5;

    /// <summary>A new daily sign-in opens at this local hour, or this many hours after the last one.</summary>
    public const int SignUpOpenHour = 4;
    public const double SignUpOpenHours = 24;

    public const int SpecialChapterPoints = 50;
    public const int FinalChapterPoints = 200;
    public const int AnalyticsEventType = 5;
    public const string SpecialChapterFlag = "GA_SPECIAL";
    public const string FinalChapterFlag = "GA_FINAL";

    private const int StoreFreeCountDefault = 5;
    private const int TipCountDefault = 2;
    private const int EnergyCountDefault = 50;

    private static readonly RunLocal<State> state = new(() => new State());

    public static event Action<int>? OnTipCountChange { add => S.TipCountChange += value; remove => S.TipCountChange -= value; }
    public static event Action<int>? OnTipUseCountChange { add => S.TipUseCountChange += value; remove => S.TipUseCountChange -= value; }
    public static event Action<int>? OnGoldCountChange { add => S.GoldCountChange += value; remove => S.GoldCountChange -= value; }
    public static event Action<int>? OnTotalGoldCountChange { add => S.TotalGoldCountChange += value; remove => S.TotalGoldCountChange -= value; }
    public static event Action<int>? OnPointCountChange { add => S.PointCountChange += value; remove => S.PointCountChange -= value; }
    public static event Action<int>? OnEnergyCountChange { add => S.EnergyCountChange += value; remove => S.EnergyCountChange -= value; }
    public static event Action<int>? OnUsedEnergyCountChange { add => S.UsedEnergyCountChange += value; remove => S.UsedEnergyCountChange -= value; }
    public static event Action<bool>? OnFastMovementChange { add => S.FastMovementChange += value; remove => S.FastMovementChange -= value; }
    public static event Action<int>? OnStoreFreeItemGetChange { add => S.StoreFreeItemGetChange += value; remove => S.StoreFreeItemGetChange -= value; }

    /// <summary>The readiness of the counters: the current value at once, then each later one.</summary>
    public static IObservable<bool> OnInitFinish => S.Ready.Publish().RefCount();

    public static int TipCount => S.tipCount.value;
    public static int TipUseCount => S.tipUseCount.value;
    public static int GoldCount => S.goldCount.value;
    public static int GoldCount_Total => S.goldCount_Total.value;
    public static int PointCount => S.pointCount.value;
    public static int EnergyCount => S.energyCount.value;
    public static int UsedEnergyCount => S.usedEnergyCount.value;
    public static int LastUnlockedLevel => S.lastUnlockedLevel.value;
    public static int RemainStoreFreeCount => S.storeFreeCount.value;

    /// <summary>Whether the promotion of this kind was taken; saved under the promotion title and the kind's name.</summary>
    public static bool IsGetPromotionItem(PromotionType type) =>
        SaveHandler.GetSystemData(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", GameSetting.Main!.SaveTitle.CommodityPromotionTitle, type), false);
    public static bool FastMovement => S.fastMovement.value;

    /// <summary>Seconds left until the next unit of energy; 180 while energy is at the cap.</summary>
    public static float EnergyRestoreTimer => S.EnergyRestoreTimer;

    /// <summary>Set once a run, when the play has reached a later day than the last one that counted.</summary>
    public static bool IsNewDay => S.IsNewDay;

    /// <summary>The moment this run started; none until the first <see cref="RefreshTime"/>.</summary>
    public static DateTime? StartDateTime => S.StartDateTime;

    public static Vector2 GetItemPosi => S.GetItemPosi;

    public static Vector2 OriginGetItemSpawnPosi => S.OriginGetItemSpawnPosi;

    public static bool CanSignUp
    {
        get => S.canSignUp.value;
        set => S.canSignUp.SetValue(value, true);
    }

    private static State S => state.Value;

    /// <summary>Binds the saved values (the total gold defaults to the gold just read), then refreshes the dates.</summary>
    public static void Init()
    {
        var s = S;
        var t = (GameSetting.Main ?? throw new InvalidOperationException("The settings asset has not loaded.")).SaveTitle;
        s.previousPlayTime = new(t.PreviousPlayerEnterGame, DateTime.MinValue);
        s.storeFreeCount = new(t.StoreFreeItemCountTitle, StoreFreeCountDefault);
        s.tipCount = new(t.TipCountTitle, TipCountDefault);
        s.fastMovement = new(t.FastMovementTitle, true);
        s.goldCount = new(t.GoldCountTitle, 0);
        s.lastSignUpTime = new(t.LastSignUpTimeTitle, DateTime.MinValue);
        s.canSignUp = new(t.LastRoomTitle + "CanSignUp", true);
        s.pointCount = new(t.PointCountTitle, 0);
        s.tipUseCount = new(t.TipUseCountTitle, 0);
        s.adTipObtainedCount = new(t.AdObtainedTipCountTitle, 0);
        s.lastUnlockedLevel = new(t.LastUnlockedLevelTitle, 0);
        s.goldCount_Total = new(t.GoldCountTitle + "TOTAL", s.goldCount.value);
        s.energyCount = new(t.EnergyCountTitle, EnergyCountDefault);
        s.usedEnergyCount = new(t.EnergyCountTitle + "_U", 0);
        s.energyRestoreTime = new(t.EnergyCountTitle + "_T", DateTime.MinValue);
        s.Ready.OnNext(true);
        RefreshTime();
        s.OriginGetItemSpawnPosi = Camera.Main?.Transform.Position2 ?? Vector2.Zero;
    }

    public static Task ChangeTipCount(int diff, int adObtained) => ChangeCurrency(ItemType.Tip, diff, adObtained);

    public static Task ChangeGoldCount(int diff) => ChangeCurrency(ItemType.Money, diff, 0);

    public static Task ChangePointCount(int diff) => ChangeCurrency(ItemType.Point, diff, 0);

    /// <summary>Energy never goes below 0 and has no cap of its own; runs to its end without being awaited.</summary>
    public static async void ChangeEnergyCount(int diff)
    {
        try
        {
            await ChangeEnergy(diff);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }

    public static void SetLastUnlockedLevel(int value) => S.lastUnlockedLevel.SetValue(value, true);

    public static void SetFastMovement(bool active)
    {
        S.fastMovement.SetValue(active, true);
        S.FastMovementChange?.Invoke(active);
    }

    /// <summary>The next fly-in starts here.</summary>
    public static void SetGetItemSpawnPosi(Vector3 posi) => S.GetItemPosi = new Vector2(posi.X, posi.Y);

    public static DateTime GetCurrentDateTime() => GameTime.Now;

    /// <summary>The energy refill (new home only), the new-day rule, the start moment and the sign-in flag.</summary>
    public static void RefreshTime()
    {
        var s = S;
        var now = GetCurrentDateTime();
        if (GameSetting.UseNewHomeSystem) RefillEnergy(s, now);
        if (!s.IsNewDay && now.Date > s.previousPlayTime.value.Date)
        {
            s.previousPlayTime.SetValue(now, true);
            s.IsNewDay = true;
        }
        s.StartDateTime = now - TimeSpan.FromSeconds(GameTime.Elapsed);
        s.canSignUp.SetValue(CheckDateTime(s), true);
    }

    /// <summary>Records a sign-in now; refused before the start moment is known.</summary>
    public static bool SignUp()
    {
        var s = S;
        if (s.StartDateTime is not { } start) return false;
        s.lastSignUpTime.SetValue(start + TimeSpan.FromSeconds(GameTime.Elapsed), true);
        return true;
    }

    /// <summary>The run time at which hint dots of a type were last reset; one stored by a longer earlier run is reset to now.</summary>
    public static float GetNotificationLastHintTime(string type)
    {
        var stored = SaveHandler.GetSystemData(HintTimeId(type), 0f);
        if (stored <= (float)GameTime.Elapsed) return stored;
        SetNotificationLastHintTime(type);
        return (float)GameTime.Elapsed;
    }

    public static void SetNotificationLastHintTime(string type) => SaveHandler.SetSystemData(HintTimeId(type), (float)GameTime.Elapsed, true);

    public static bool IsCoolDownReady(string type, float coolDownLength)
    {
        var last = GetNotificationLastHintTime(type);
        return last == 0 || (float)GameTime.Elapsed - last >= coolDownLength;
    }

    public static bool GetEverydayGiftIsCollected(EverydayGiftType everydayGiftType) => SaveHandler.GetSystemData(GiftId(everydayGiftType), false);

    public static void SetEverydayGiftIsCollected(EverydayGiftType everydayGiftType, bool flag) => SaveHandler.SetSystemData(GiftId(everydayGiftType), flag, true);

    /// <summary>Whether the bubble that offers hint tokens for a video shows: never while a token is held.</summary>
    public static bool CanShowDoubleTipAdButton()
    {
        var s = S;
        if (s.tipCount.value > 0) return false;
        var r = Dice.Current.Value();
        var spent = s.tipUseCount.value + s.tipCount.value;
        // With no token ever spent there is no share from adverts to weigh: it counts as none.
        var x = spent == 0 ? 1f : 1f - (float)s.adTipObtainedCount.value / spent;
        return r < GameSetting.Main!.DoubleTipButtonCurve.Evaluate(x);
    }

    /// <summary>The new home's energy cap, from the experience level that the points reach.</summary>
    public static int EnergyCap(int points)
    {
        var steps = HomeScene_ExperenceRoot.ExpStep;
        var level = 1;
        var rest = points;
        while (level < steps.Count && rest >= steps[level - 1])
        {
            rest -= steps[level - 1];
            level++;
        }
        return HomeScene_ExperenceRoot.MaxEnergyStep[level - 1];
    }

    private static async Task ChangeCurrency(ItemType type, int diff, int adObtained)
    {
        if (diff == 0) return;
        var s = S;
        var counter = type switch
        {
            ItemType.Tip => s.tipCount,
            ItemType.Money => s.goldCount,
            _ => s.pointCount,
        };
        var held = Add(counter.value, diff);
        counter.SetValue(held, true);
        if (diff > 0)
        {
            if (type == ItemType.Money)
            {
                s.goldCount_Total.SetValue(Add(s.goldCount_Total.value, diff), true);
                s.TotalGoldCountChange?.Invoke(s.goldCount_Total.value);
            }
            await FlyIn(s, type, diff, held);
            if (type == ItemType.Point) SendChapterEvents(s.pointCount.value);
        }
        else if (type == ItemType.Tip)
        {
            s.tipUseCount.SetValue(Add(s.tipUseCount.value, -(long)diff), true);
            s.TipUseCountChange?.Invoke(s.tipUseCount.value);
            GameAnalysisManager.SendEvent(AnalyticsEventType, "prop_hint");
        }
        var changed = type switch
        {
            ItemType.Tip => s.TipCountChange,
            ItemType.Money => s.GoldCountChange,
            _ => s.PointCountChange,
        };
        if (!RaiseLast(changed, counter.value)) return;
        if (type == ItemType.Tip) s.adTipObtainedCount.SetValue(Add(s.adTipObtainedCount.value, adObtained), true);
    }

    private static async Task ChangeEnergy(int diff)
    {
        if (diff == 0) return;
        var s = S;
        var held = (int)Math.Max(0, Math.Min(int.MaxValue, (long)s.energyCount.value + diff));
        s.energyCount.SetValue(held, true);
        if (diff > 0)
        {
            await FlyIn(s, ItemType.Energy, diff, held);
        }
        else
        {
            s.usedEnergyCount.SetValue(Add(s.usedEnergyCount.value, -(long)diff), true);
            s.UsedEnergyCountChange?.Invoke(s.usedEnergyCount.value);
        }
        RaiseLast(s.EnergyCountChange, s.energyCount.value);
    }

    /// <summary>Plays the reward fly-in and waits for it; a fly-in that cannot play is reported and skipped.</summary>
    private static async Task FlyIn(State s, ItemType type, int diff, int held)
    {
        try
        {
            List<object> data = [diff, held - diff, type];
            await EffecterManager.ShowEffect<GetItemEffect>(new Vector3(s.GetItemPosi, 0), data).DefaultIfEmpty();
        }
        catch (Exception e)
        {
            Console.WriteLine(e.ToString());
        }
        s.GetItemPosi = s.OriginGetItemSpawnPosi;
    }

    private static void SendChapterEvents(int points)
    {
        if (points >= SpecialChapterPoints && SaveHandler.GetSystemData(SpecialChapterFlag, true))
        {
            SaveHandler.SetSystemData(SpecialChapterFlag, false, true);
            GameAnalysisManager.SendEvent(AnalyticsEventType, "chapter_special");
        }
        if (points >= FinalChapterPoints && SaveHandler.GetSystemData(FinalChapterFlag, true))
        {
            SaveHandler.SetSystemData(FinalChapterFlag, false, true);
            GameAnalysisManager.SendEvent(AnalyticsEventType, "chapter_final");
        }
    }

    /// <summary>Raises a change's final event; a listener's failure is reported and ends the change there.</summary>
    private static bool RaiseLast(Action<int>? changed, int value)
    {
        try
        {
            changed?.Invoke(value);
            return true;
        }
        catch (Exception e)
        {
            Console.WriteLine(e.ToString());
            return false;
        }
    }

    private static void RefillEnergy(State s, DateTime now)
    {
        var cap = EnergyCap(s.pointCount.value);
        var elapsed = (now - s.energyRestoreTime.value).TotalSeconds;
        var added = false;
        while (elapsed >= EnergyStepSeconds && s.energyCount.value < cap)
        {
            s.energyCount.value++;
            s.energyRestoreTime.value = s.energyRestoreTime.value.AddSeconds(EnergyStepSeconds);
            elapsed -= EnergyStepSeconds;
            added = true;
        }
        if (added)
        {
            s.energyCount.Save(true);
            s.energyRestoreTime.Save(true);
            s.EnergyCountChange?.Invoke(s.energyCount.value);
        }
        s.EnergyRestoreTimer = s.energyCount.value < cap ? (float)(EnergyStepSeconds - elapsed) : EnergyStepSeconds;
        s.Ticker ??= Ticks.Every(EnergyTickSeconds).Subscribe(_ => TickEnergy(s));
    }

    private static void TickEnergy(State s)
    {
        if (s.energyCount.value >= EnergyCap(s.pointCount.value))
        {
            s.EnergyRestoreTimer = EnergyStepSeconds;
            return;
        }
        s.EnergyRestoreTimer -= (float)EnergyTickSeconds;
        if (s.EnergyRestoreTimer >= 0) return;
        s.energyCount.SetValue(s.energyCount.value + 1, true);
        s.energyRestoreTime.SetValue(GetCurrentDateTime().AddSeconds(s.EnergyRestoreTimer), true);
        s.EnergyCountChange?.Invoke(s.energyCount.value);
        s.EnergyRestoreTimer += EnergyStepSeconds;
    }

    /// <summary>Whether the daily sign-in is open for the run's start moment.</summary>
    private static bool CheckDateTime(State s)
    {
        var last = s.lastSignUpTime.value;
        var start = s.StartDateTime!.Value;
        if (last == DateTime.MinValue) return true;
        // Signed in during this run: a start moment before midnight must not reopen it on the next day.
        if (last >= start) return false;
        if ((start - last).TotalHours >= SignUpOpenHours) return true;
        if (start.Hour < SignUpOpenHour) return false;
        if (start.DayOfYear == last.DayOfYear) return last.Hour < SignUpOpenHour;
        return true;
    }

    private static string HintTimeId(string type) => GameSetting.Main!.SaveTitle.NotificationLastHintTimeTitle + "_" + type;

    private static string GiftId(EverydayGiftType type) => $"{GameSetting.Main!.SaveTitle.EverydayGiftTitle}_{type}";

    private static int Add(int value, long diff) => (int)Math.Clamp(value + diff, 0, int.MaxValue);

    private sealed class State
    {
        public SaveObject<DateTime> previousPlayTime = null!;
        public SaveObject<int> storeFreeCount = null!;
        public SaveObject<int> tipCount = null!;
        public SaveObject<bool> fastMovement = null!;
        public SaveObject<int> goldCount = null!;
        public SaveObject<DateTime> lastSignUpTime = null!;
        public SaveObject<bool> canSignUp = null!;
        public SaveObject<int> pointCount = null!;
        public SaveObject<int> tipUseCount = null!;
        public SaveObject<int> adTipObtainedCount = null!;
        public SaveObject<int> lastUnlockedLevel = null!;
        public SaveObject<int> goldCount_Total = null!;
        public SaveObject<int> energyCount = null!;
        public SaveObject<int> usedEnergyCount = null!;
        public SaveObject<DateTime> energyRestoreTime = null!;
        public readonly BehaviorSubject<bool> Ready = new(false);
        public float EnergyRestoreTimer = EnergyStepSeconds;
        public bool IsNewDay;
        public DateTime? StartDateTime;
        public Vector2 GetItemPosi;
        public Vector2 OriginGetItemSpawnPosi;
        public IDisposable? Ticker;
        public Action<int>? TipCountChange;
        public Action<int>? TipUseCountChange;
        public Action<int>? GoldCountChange;
        public Action<int>? TotalGoldCountChange;
        public Action<int>? PointCountChange;
        public Action<int>? EnergyCountChange;
        public Action<int>? UsedEnergyCountChange;
        public Action<bool>? FastMovementChange;
        public Action<int>? StoreFreeItemGetChange;
    }
}
