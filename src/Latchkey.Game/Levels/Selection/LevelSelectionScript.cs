using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.Scene;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// The level selection screen of the home: by the number its opening message passes, the normal levels with the
/// time-unlock header (0), the mission groups (1), the large levels (2) or the finished levels (3).
/// </summary>
public sealed class LevelSelectionScript : CommonPanelScript
{
    public const string CountingTimeEntry = "LevelSelectionScript_CountingTime";
    public const string HeaderAdPlace = "level";

    public const int NormalList = 0;
    public const int MissionList = 1;
    public const int LargeList = 2;
    public const int FinishedList = 3;

    public const int NormalTitleTextId = 57;
    public const int MissionTitleTextId = 58;
    public const int LargeTitleTextId = 99;
    public const int FinishedTitleTextId = 70012;

    /// <summary>The header waits until this many normal levels are finished, and one more.</summary>
    public const int HeaderAfterCompleted = 1;

    /// <summary>The header's anchored places, in pixels: shown, and out of view above.</summary>
    public static readonly Vector2 HeaderShown = new(0, 1);
    public static readonly Vector2 HeaderHidden = new(0, 250);

    /// <summary>The normal list's head padding with the header over it, and without.</summary>
    public const float HeaderPadding = 447;
    public const float PlainPadding = 162;

    public const float HeaderHideSeconds = 0.3f;
    public const string TimeFormat = @"hh\:mm\:ss";

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public RectArea? rTransHeader;
    public Label? texTitle;
    public Label? texLevelProgress;
    public Label? texHeaderLevelIndex;
    public Label? texHeaderLevelName;
    public Label? texTimeRemain;
    public Image? imgHeaderGet;
    public Button? btnBack;
    public Button? btnHeaderAdGet;
    public Button? btnHeaderGet;
    public LevelSelectionScrollerScript_Dynamic? scrollerCtrl_Normal;
    public LevelGroupScrollerScript? scrollerCtrl_Group;
    public SceneObject? largeLevelPanel;

    private readonly SerialDisposable cd = new();
    private readonly SerialDisposable headerAd = new();
    private readonly SerialDisposable headerGet = new();
    private Sequence? seqHeader;
    private SaveObject<DateTime>? lastStartCountingTime;
    private long shownSecond = -1;

    /// <summary>The panel of the current scene.</summary>
    public static LevelSelectionScript? Instance
    {
        get => live.Value.Panel is { IsDestroyed: false } panel ? panel : null;
        private set => live.Value.Panel = value;
    }

    /// <summary>The list type of the last opening.</summary>
    public int levelType { get; private set; }

    /// <summary>When the wait for the next time-unlock level ends, on the local clock.</summary>
    public DateTime CountingTime => lastStartCountingTime?.value ?? DateTime.MinValue;

    private static LevelTitleInfoController? Catalogue => LevelTitleInfoController.Instance;

    public override void Initialize()
    {
        base.Initialize();
        Instance = this;
        cd.AddTo(this);
        headerAd.AddTo(this);
        headerGet.AddTo(this);
        btnBack?.Clicks.Subscribe(_ => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel, close = true })).AddTo(this);
        lastStartCountingTime = new SaveObject<DateTime>(CountingTimeEntry, DateTime.MinValue);
        if (lastStartCountingTime.value == DateTime.MinValue && Pending().FirstOrDefault() is { } first)
        {
            lastStartCountingTime.SetValue(GameTime.Now.AddHours(first.unlockTimeHour), true);
        }
    }

    /// <summary>Enters a level chosen in a list: through the home's door, or at once with the new home.</summary>
    public void EnterLevel(LevelTitleInfo? info)
    {
        if (GameSetting.UseNewHomeSystem)
        {
            if (info is not null) LevelManager.EnterLevel(info);
            return;
        }
        if (info is not { Available: true }) return;
        var home = HomeScene_MainScript.Instance;
        var mission = info.Type is LevelTitleInfo.LevelType.MissionLevel or LevelTitleInfo.LevelType.LargeLevel;
        if (home is null)
        {
            // Outside the home there is no door to walk through: the list closes and the level begins.
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel, close = true });
            LevelManager.EnterLevel(info);
        }
        else if (mission) home.EnterMissionLevel(info);
        else home.EnterSubLevel(info);
    }

    protected override void preparePanel(PanelMessage data)
    {
        levelType = data.passingInt;
        scrollerCtrl_Normal?.Object.SetActive(levelType is NormalList or FinishedList);
        scrollerCtrl_Group?.Object.SetActive(levelType == MissionList);
        largeLevelPanel?.SetActive(levelType == LargeList);
        switch (levelType)
        {
            case NormalList:
                UpdatePageHeader();
                scrollerCtrl_Normal?.SetLevelSelectionList(NormalList);
                Frames.NextFrame().Subscribe(_ => scrollerCtrl_Normal?.ToLastUnlockedLevel()).AddTo(this);
                break;
            case MissionList:
                PlaceHeader(HeaderHidden);
                scrollerCtrl_Group?.SetLevelSelectionList(MissionList);
                break;
            case LargeList:
                PlaceHeader(HeaderHidden);
                break;
            case FinishedList:
                ResetPage();
                scrollerCtrl_Normal?.SetLevelSelectionList(FinishedList);
                break;
        }
        var (title, done, all) = Progress(levelType);
        if (texTitle is not null) texTitle.text = MissionLevelCellScript.Text(title);
        if (texLevelProgress is not null) texLevelProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, all);
        GameLoop.Current.Dirty = true;
    }

    /// <summary>Shows the next time-unlock level over the normal list, or no header when none waits or it is too early.</summary>
    public void UpdatePageHeader()
    {
        var header = levelType == NormalList && Catalogue is { SubLevelCompleteCount: > HeaderAfterCompleted } ? Pending().FirstOrDefault() : null;
        if (header is null)
        {
            ResetPage();
            return;
        }
        if (texHeaderLevelIndex is not null) texHeaderLevelIndex.text = header.LevelIndex.ToString(CultureInfo.InvariantCulture);
        if (texHeaderLevelName is not null) texHeaderLevelName.text = MyHelperMethods.GetMlsString(header.TitleMlsID);
        if (imgHeaderGet is not null && header.timeUnlockThumb is not null) imgHeaderGet.sprite = header.timeUnlockThumb;
        headerAd.Disposable = btnHeaderAdGet?.Clicks.Subscribe(_ => AdvertismentManager.ShowRV(() => GetHeaderLevel(header), HeaderAdPlace));
        headerGet.Disposable = btnHeaderGet?.Clicks.Subscribe(_ => GetHeaderLevel(header));
        var waiting = CountingTime > GameTime.Now;
        btnHeaderAdGet?.Object.SetActive(waiting);
        btnHeaderGet?.Object.SetActive(!waiting);
        ShowHeader();
    }

    public void ShowHeader()
    {
        shownSecond = -1;
        cd.Disposable = Frames.EveryUpdate.TakeWhile(_ => Object.IsActive).Subscribe(_ => TickHeader());
        if (scrollerCtrl_Normal is not null) scrollerCtrl_Normal.PaddingTop = HeaderPadding;
        PlaceHeader(HeaderShown);
    }

    public void ResetPage()
    {
        PlaceHeader(HeaderHidden);
        if (scrollerCtrl_Normal is not null) scrollerCtrl_Normal.PaddingTop = PlainPadding;
    }

    /// <summary>Takes the header's level and starts the wait for the next one.</summary>
    public void GetHeaderLevel(LevelTitleInfo level)
    {
        // A second tap, or an advert's reward after the free take, would start the next wait afresh.
        if (level.TimeUnlocked) return;
        level.UnlockTimeLock();
        if (level.NextLevel is { } next)
        {
            lastStartCountingTime?.SetValue(GameTime.Now.AddHours(next.unlockTimeHour), true);
            next.UnlockLevel();
        }
        HideHeader(level);
    }

    public void HideHeader(LevelTitleInfo level)
    {
        seqHeader?.Kill();
        cd.Disposable = Disposable.Empty;
        var sequence = new Sequence(this);
        if (rTransHeader is not null) sequence.Join(rTransHeader.AnchorMoveTo(HeaderHidden, HeaderHideSeconds).WithEase(Ease.OutQuad));
        if (scrollerCtrl_Normal is { } list)
        {
            sequence.Join(Tween.To(() => list.PaddingTop, p => list.PaddingTop = p, PlainPadding, HeaderHideSeconds, list).WithEase(Ease.OutQuad));
        }
        sequence.OnComplete(() => scrollerCtrl_Normal?.ShowTimeUnlockCell(level));
        seqHeader = sequence;
    }

    protected override void OnDestroy()
    {
        seqHeader?.Kill();
        if (scrollerCtrl_Normal is { } list) Tweens.Kill(list);
    }

    private void TickHeader()
    {
        var left = CountingTime - GameTime.Now;
        if (left >= TimeSpan.Zero)
        {
            // The text changes once a second; the frames between neither make a new one nor need a redraw.
            var second = (long)left.TotalSeconds;
            if (second == shownSecond || texTimeRemain is null) return;
            shownSecond = second;
            texTimeRemain.text = left.ToString(TimeFormat, CultureInfo.InvariantCulture);
        }
        else
        {
            btnHeaderAdGet?.Object.SetActive(false);
            btnHeaderGet?.Object.SetActive(true);
            cd.Disposable = Disposable.Empty;
        }
        GameLoop.Current.Dirty = true;
    }

    private void PlaceHeader(Vector2 at)
    {
        if (rTransHeader is null) return;
        Tweens.Kill(rTransHeader);
        rTransHeader.anchoredPosition = at;
        rTransHeader.Place();
    }

    /// <summary>The time-unlock levels not yet obtained, in catalogue order.</summary>
    private static IEnumerable<LevelTitleInfo> Pending() => Catalogue?.TimeUnlockLevels.Where(level => !level.Available) ?? [];

    private static (int Title, int Done, int All) Progress(int type)
    {
        if (Catalogue is not { } c) return (NormalTitleTextId, 0, 0);
        return type switch
        {
            NormalList => (NormalTitleTextId, c.SubLevelCompleteCount, c.SubLevels.Count),
            MissionList => (MissionTitleTextId, c.MissionLevelCompleteCount, c.MissionLevels.Count),
            LargeList => (LargeTitleTextId, c.LargeLevelCompleteCount, c.LargeLevels.Count),
            FinishedList => Finished(c),
            _ => (NormalTitleTextId, 0, 0),
        };
    }

    private static (int, int, int) Finished(LevelTitleInfoController c)
    {
        var all = c.SubLevels.Concat(c.TimeUnlockLevels).Distinct().ToList();
        return (FinishedTitleTextId, all.Count(level => level.Completed), all.Count);
    }

    private sealed class Holder
    {
        public LevelSelectionScript? Panel;
    }
}
