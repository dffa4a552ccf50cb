/*
 * Keeps two figures apart: the player's real points in StatsManager, and lastExp, the saved points
 * whose count-up is settled. When the real points are ahead and the object is active, Counted runs
 * getUpdateExpObsever, which chains one RankUp for each level gained and a last partial count, all
 * stepped by CountWhile. The count starts either from PointsChanged or from the entry handed to
 * GetItemEffect, and the counting flag keeps the two from overlapping. Initialize must come first,
 * since it creates lastExp and draws the level and points from which counting starts.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Home.NewHome;

/// <summary>
/// Wren's rank as a locksmith: the points turned into a level, shown as a badge, a label and a bar that counts up
/// one point a frame to what the player holds, flashing at each new rank and then opening the level-up panel.
/// </summary>
public class HomeScene_ExperenceRoot : Warden_Init
{
    /// <summary>
    /// The points needed to leave each level, at index level - 1. The first five add up to 700, the
    /// total at which level 6 is reached.
    /// </summary>
    public static readonly IReadOnlyList<int> ExpStep = [70, 100, 140, 180, 210, 260];

    /// <summary>
    /// Read at currentLevel - 1 once a count has ended, so reaching level 2 hands 55 to the
    /// level-up panel.
    /// </summary>
    public static readonly IReadOnlyList<int> MaxEnergyStep = [50, 55, 60, 65, 70, 75, 80];

    public const int MaxLevel = 6;
    public const float FlashSeconds = 0.5f;
    public const float FlashScale = 1.6f;
    public const float SettleSeconds = 0.5f;

    /// <summary>
    /// Decides when the bar registers with GetItemEffect: once in Initialize when true, otherwise
    /// at each enable and withdrawn at each disable.
    /// </summary>
    public bool persistent;
    public Transform? root;
    public Transform? icon;
    public float progressMinSizeX;
    public float progressMaxSizeX;
    public Image? boardImage;
    public Image? AnimationTarget;
    public RectArea? progressTr;
    public Label? levelText;
    public Label? progressText;
    public string saveKey = "LaneRankShown";
    public List<Sprite> boardSpriteList = [];

    private SaveObject<int>? lastExp;
    private GetItemEffect.StatsValuePanelData? enabledEntry;
    private bool counting;
    private bool changedWhileCounting;

    public int currentLevel { get; private set; } = 1;
    /// <summary>
    /// Points into the current level, not the total; at level 1 to 5 it is measured against that
    /// level's entry in ExpStep.
    /// </summary>
    public int currentPoint { get; private set; }

    /// <summary>The points the bar last showed as settled.</summary>
    public int LastExp => lastExp?.value ?? 0;

    /// <summary>The rank that <paramref name="exp"/> points reach, and the points into it.</summary>
    public static (int Level, int Remainder) LevelOf(int exp)
    {
        var level = 1;
        var rest = exp;
        // With 200 points, 70 and then 100 are taken off, giving level 3 with 30 left. The level
        // stops at 6, where the remainder may grow without limit.
        while (level < ExpStep.Count && rest >= ExpStep[level - 1])
        {
            rest -= ExpStep[level - 1];
            level++;
        }
        return (level, rest);
    }

    /// <summary>Shows the bar for these points at once.</summary>
    public void updateExp(int exp)
    {
        (currentLevel, currentPoint) = LevelOf(exp);
        ShowLabels(exp);
        ShowBoard(boardImage);
    }

    /// <summary>
    /// Counts from what the bar shows up to <paramref name="exp"/> points: a rank at a time, with a flash at each,
    /// then the rest. Input is off while it counts. At its end the level-up panel opens when a rank was gained;
    /// otherwise the points are kept as shown.
    /// </summary>
    public IObservable<Unit> getUpdateExpObsever(int exp) => Observable.Defer(() =>
    {
        // The key is made from this object's identity, so that the lock added here is the one
        // removed at the end.
        var key = "rank-" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);
        GameSetting.AddEventLock(key);
        var (target, rest) = LevelOf(exp);
        // Counted from the level on show, not from the saved points. From level 1 with 60 points
        // to a total of 200, the bar takes 10 steps to fill level 1, 100 to fill level 2 and 30
        // into level 3.
        var ranks = Math.Max(0, target - currentLevel);
        var steps = new List<IObservable<Unit>>();
        for (var i = 0; i < ranks; i++) steps.Add(RankUp());
        steps.Add(CountWhile(() => currentPoint < rest, () =>
        {
            currentPoint++;
            ShowLabels(StatsManager.PointCount);
        }));
        // The steps' own values are dropped and a single one is emitted when all are done. Finally
        // also runs on an error or a disposal, so input does not stay locked if the object goes
        // away in mid-count.
        return steps.Concat().IgnoreElements().Concat(Observable.Return(Unit.Default)).Finally(() =>
        {
            GameSetting.RemoveEventLock(key);
            if (ranks > 0)
            {
                // The points are saved only when the panel's button is pressed and calls back.
                // Until then lastExp stays behind, so a rank left unclaimed is counted and offered
                // again at the next Initialize.
                MessageBroker.Publish(new PanelMessage
                {
                    type = PanelMessage.PanelType.HomeScene_LevelupPanel,
                    passingInt = MaxEnergyStep[currentLevel - 1],
                    callbackAction = () => lastExp?.SetValue(exp, true),
                });
            }
            else lastExp?.SetValue(exp, true);
        });
    });

    public override void Initialize()
    {
        lastExp = new SaveObject<int>(saveKey, 0);
        StatsManager.OnPointCountChange += PointsChanged;
        updateExp(lastExp.value);
        // Points won while this bar did not exist are caught up here, starting from the saved
        // figure just drawn.
        if (Object.IsActive && lastExp.value < StatsManager.PointCount) Count();
        if (GameSetting.UseNewHomeSystem && persistent) GetItemEffect.AddStatsValuePanel(ItemType.Point, Entry(activePanel: false));
    }

    protected override void OnEnable()
    {
        if (!GameSetting.UseNewHomeSystem || persistent || root is null) return;
        enabledEntry = Entry(activePanel: true);
        GetItemEffect.AddStatsValuePanel(ItemType.Point, enabledEntry);
    }

    protected override void OnDisable()
    {
        if (enabledEntry is null) return;
        GetItemEffect.RemoveStatsValuePanel(ItemType.Point, enabledEntry);
        enabledEntry = null;
    }

    protected override void OnDestroy() => StatsManager.OnPointCountChange -= PointsChanged;

    private void PointsChanged(int _)
    {
        // Counted's ending calls this too, and that can happen as the object is destroyed, after
        // the event handler is gone.
        if (IsDestroyed) return;
        if (counting)
        {
            // One count at a time: a second one would step the bar twice a frame. The running one looks again at its end.
            changedWhileCounting = true;
            return;
        }
        // An inactive bar, or one whose points did not rise, jumps straight to the new figure
        // without counting; lastExp is left untouched.
        if (Object.IsActive && LastExp < StatsManager.PointCount) Count();
        else updateExp(StatsManager.PointCount);
    }

    private void Count() => Counted().Subscribe().AddTo(this);

    private IObservable<Unit> Counted()
    {
        if (counting)
        {
            changedWhileCounting = true;
            return Observable.Empty<Unit>();
        }
        // Raised on the call, not on subscription, so the returned sequence must be subscribed to:
        // only its end lowers the flag.
        counting = true;
        return getUpdateExpObsever(StatsManager.PointCount).Finally(() =>
        {
            counting = false;
            if (!changedWhileCounting) return;
            changedWhileCounting = false;
            // Points that arrived during the count were not in its target, so the comparison is
            // made afresh with the current total.
            PointsChanged(StatsManager.PointCount);
        });
    }

    private GetItemEffect.StatsValuePanelData Entry(bool activePanel) => new()
    {
        root = root ?? Transform,
        rootParent = (root ?? Transform).Parent,
        icon = icon ?? Transform,
        activePanel = activePanel,
        statsChangeAction = value =>
        {
            // Below the top level the bar waits for finishObserverFunc to count it up; at the top
            // there is only the total to replace, so it is written at once.
            if (currentLevel >= MaxLevel) updateExp(value);
        },
        finishObserverFunc = () => currentLevel >= MaxLevel
            ? Observable.Empty<Unit>()
            : Counted().Concat(Ticks.After(SettleSeconds).Select(_ => Unit.Default)),
    };

    /// <summary>
    /// Fills the level before raising it. The second half is deferred because it must see
    /// currentLevel and currentPoint as the filling left them.
    /// </summary>
    private IObservable<Unit> RankUp() =>
        CountWhile(() => currentPoint < ExpStep[currentLevel - 1], () =>
        {
            currentPoint++;
            ShowLabels(StatsManager.PointCount);
        }).Concat(Observable.Defer(() =>
        {
            currentLevel++;
            currentPoint = 0;
            ShowBoard(boardImage);
            ShowLabels(StatsManager.PointCount);
            return Flash();
        }));

    /// <summary>The badge of the new rank grows and fades over the bar.</summary>
    private IObservable<Unit> Flash()
    {
        // Without an image to flash, a value is returned at once and counting goes on with no
        // pause.
        if (AnimationTarget is not { } flash) return Observable.Return(Unit.Default);
        ShowBoard(flash);
        // The previous flash left the image transparent and enlarged, so both are reset before it
        // is shown again.
        flash.color = flash.color.WithAlpha(1);
        flash.Transform.LocalScale = Vector2.One;
        flash.Object.SetActive(true);
        flash.FadeTo(0, FlashSeconds);
        flash.Transform.ScaleTo(FlashScale, FlashSeconds);
        return Ticks.After(FlashSeconds).Do(_ => flash.Object.SetActive(false));
    }

    /// <summary>
    /// Checks before the first frame, so a count with nothing to do completes without a step, and
    /// after each step, so it does not overshoot. Completion also ends the frame subscription.
    /// </summary>
    private static IObservable<Unit> CountWhile(Func<bool> more, Action step) => Observable.Create<Unit>(observer =>
    {
        if (!more())
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }
        return Frames.EveryUpdate.Subscribe(_ =>
        {
            step();
            if (!more()) observer.OnCompleted();
        });
    });

    private void ShowLabels(int total)
    {
        var level = currentLevel;
        if (level < MaxLevel)
        {
            var step = ExpStep[level - 1];
            if (levelText is not null) levelText.text = string.Format(CultureInfo.InvariantCulture, "LV{0}", level);
            if (progressText is not null) progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentPoint, step);
            if (progressTr is not null)
            {
                progressTr.Object.SetActive(true);
                // The cast avoids whole-number division, which would give 0 until the level is
                // full. With sizes 20 and 220, 50 of 100 points give a width of 120.
                var width = progressMinSizeX + (float)currentPoint / step * (progressMaxSizeX - progressMinSizeX);
                progressTr.sizeDelta = new Vector2(width, progressTr.sizeDelta.Y);
                progressTr.Place();
            }
        }
        else
        {
            if (levelText is not null) levelText.text = "Max";
            if (progressText is not null) progressText.text = total.ToString(CultureInfo.InvariantCulture);
            progressTr?.Object.SetActive(false);
        }
        GameLoop.Current.Dirty = true;
    }

    private void ShowBoard(Image? image)
    {
        if (image is null || boardSpriteList.Count == 0) return;
        // With fewer sprites than levels, the last one serves for the rest: of four sprites, level
        // 6 shows the fourth.
        image.sprite = boardSpriteList[Math.Min(currentLevel, boardSpriteList.Count) - 1];
        image.SetNativeSize();
    }
}
