using System.Reactive.Disposables;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay.Items;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// A cell of the normal level list: the level's picture, number and title, and whichever of its completed mark,
/// lock, advert lock and skip button its state calls for. A tap on the picture enters the level.
/// </summary>
public sealed class MissionLevelCellScript : ListCell
{
    /// <summary>Text shown when a level waits for points: "{0}" is the points it needs.</summary>
    public const int NeedPointsTextId = 107;
    public const int NeedVideosTextId = 17650;

    /// <summary>How far a time-unlock cell sits below its place in the list: the gap before that section.</summary>
    public const float TimeSectionDrop = 140;

    public const float PopInSeconds = 0.5f;

    public const string LevelCellSuffix = "_Cell";

    /// <summary>The tutorial points at the picture of the level with this number.</summary>
    public const int TutorialLevelIndex = 2;

    public RectArea? rTransRoot;
    public SceneObject? objTagPass;
    public Image? imgLevel;
    public Image? imgLock;
    public Image? imgAdLock;
    public Label? texLevelTitle;
    public Label? texIndex;
    public Button? btnUnlock;
    public Button? imgClick;
    public Button? btnAdGet;
    public Button? btnAdSkip;
    public SceneObject? divider;

    /// <summary>The level's collectible: its first child while still to be found, its second once found.</summary>
    public SceneObject? star;

    private readonly SerialDisposable steps = new();
    private Sprite? placeholder;
    private bool placeholderKept;
    private Tween? popIn;
    private LevelSelectionContext? joined;

    /// <summary>The level shown.</summary>
    public LevelTitleInfo? levelData { get; private set; }

    private LevelSelectionContext? Shared => Context as LevelSelectionContext;

    private static bool OldHome => !GameSetting.UseNewHomeSystem;

    protected override void OnCreate()
    {
        Clicks(imgClick, () =>
        {
            // A card that cannot be played yet answers a tap: its lock shakes, as a refused item does.
            if (OldHome && levelData is { Available: false })
            {
                TellWhyLocked();
                return;
            }
            LevelSelectionScript.Instance?.EnterLevel(levelData);
        });
        Clicks(btnAdSkip, () => levelData?.SkipLevel(() => Shared?.OnLevelSkip?.Invoke()));
        Clicks(btnAdGet, () =>
        {
            var level = levelData;
            level?.UnlockAdLock(() =>
            {
                if (level == levelData && imgAdLock is not null) imgAdLock.Object.SetActive(!level.AdUnlocked);
            });
        });
        Clicks(btnUnlock, TellWhyLocked);
        steps.AddTo(this);
    }

    public override void UpdateContent(int index)
    {
        Join();
        if (Shared is { } shared && index >= 0 && index < shared.Levels.Count) UpdateContent(shared.Levels[index]);
    }

    /// <summary>Shows a level at once; its section divider, advert lock and tutorial names follow a frame apart each, while it stays.</summary>
    public void UpdateContent(LevelTitleInfo level)
    {
        levelData = level;
        // Named after its level, the cell can be found by the tutorial, and by anyone who looks for a level's cell.
        Object.Name = level.Key + LevelCellSuffix;
        ResetCell();
        // A level that opens by its wait counts on from the levels above it: its own "1" would read as the first level's.
        var number = OldHome && level.Type != LevelTitleInfo.LevelType.TimeUnlockLevel ? level.LevelIndex : Index + 1;
        if (texIndex is not null) texIndex.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (texLevelTitle is not null) texLevelTitle.text = MyHelperMethods.GetMlsString(level.TitleMlsID);
        if (imgLevel is not null)
        {
            if (!placeholderKept) (placeholder, placeholderKept) = (imgLevel.sprite, true);
            imgLevel.sprite = level.LevelThumb ?? placeholder;
        }
        imgLock?.Object.SetActive(!level.Completed && !level.Available);
        objTagPass?.SetActive(level.Completed);
        btnAdSkip?.Object.SetActive(level.CanSkip());
        if (rTransRoot is not null && OldHome)
        {
            var waiting = level == Shared?.RecentTimeUnlockLevel || level is { NeedTimeUnlock: true, Available: false };
            popIn?.Kill();
            rTransRoot.Transform.LocalScale = waiting ? Vector2.Zero : Vector2.One;
        }
        steps.Disposable = Frames.NextFrame()
            .Do(_ => ShowLocks(level))
            .SelectMany(_ => Frames.NextFrame())
            .Subscribe(_ => NameForTutorial(level));
        GameLoop.Current.Dirty = true;
    }

    public override void UpdatePosition(float viewPosition, Vector2 localPosition)
    {
        if (!OldHome || levelData is not { NeedTimeUnlock: true } || GetComponent<RectArea>() is not { } rect) return;
        rect.anchoredPosition = localPosition - new Vector2(0, TimeSectionDrop);
        rect.Place();
    }

    /// <summary>Pops the cell in from nothing.</summary>
    public void ShowCell()
    {
        if (rTransRoot is null) return;
        popIn?.Kill();
        popIn = rTransRoot.Transform.ScaleTo(1, PopInSeconds).WithEase(Ease.OutBack);
    }

    public void ResetCell()
    {
        imgAdLock?.Object.SetActive(false);
        imgLock?.Object.SetActive(false);
        star?.SetActive(false);
        divider?.SetActive(false);
    }

    protected override void OnDisable()
    {
        popIn?.Kill();
        popIn = null;
    }

    protected override void OnDestroy()
    {
        if (joined is not null) joined.OnTimeLevelUnlock -= TimeLevelUnlocked;
    }

    private void ShowLocks(LevelTitleInfo level)
    {
        if (level != levelData) return;
        if (level is { NeedTimeUnlock: true, Available: true }) divider?.SetActive(level.LevelIndex == 1);
        if (star is not null && level.CollectionDataList is [var first, ..])
        {
            star.SetActive(true);
            var marks = star.Children.ToList();
            if (marks.Count >= 2)
            {
                marks[0].SetActive(!first.Unlocked);
                marks[1].SetActive(first.Unlocked);
            }
        }
        if (level is { Unlocked: true, Completed: false, Available: false, AdUnlocked: false })
        {
            imgLock?.Object.SetActive(false);
            imgAdLock?.Object.SetActive(true);
        }
        GameLoop.Current.Dirty = true;
    }

    /// <summary>While the tutorial shows, it finds the second level's picture by name.</summary>
    private void NameForTutorial(LevelTitleInfo level)
    {
        if (level != levelData || !TutorialManager.TutorialShowing || level.LevelIndex != TutorialLevelIndex) return;
        if (imgLevel is not null) imgLevel.Object.Name = level.Key;
    }

    /// <summary>Joins the list's pop-in call the first time the cell is given an item, once it knows the list.</summary>
    private void Join()
    {
        if (joined is not null || Shared is not { } shared) return;
        joined = shared;
        shared.OnTimeLevelUnlock += TimeLevelUnlocked;
    }

    private void TimeLevelUnlocked()
    {
        if (joined is not { RecentTimeUnlockLevel: { } recent } || recent != levelData) return;
        ShowCell();
        joined.RecentTimeUnlockLevel = null;
    }

    /// <summary>A level short of stars says how many it needs, one behind videos how many are left; any lock shakes.</summary>
    private void TellWhyLocked()
    {
        if (levelData is { Unlocked: true, PointUnlocked: false } level)
        {
            var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(NeedPointsTextId), level.UnlockPoint);
            PopUpPanelScript.ShowNoticeWindow(text, null);
            return;
        }
        Refuse();
        if (imgAdLock is { Object.ActiveSelf: true } && levelData is { } behindVideos)
        {
            var left = Math.Max(1, behindVideos.AdUnlockCount - behindVideos.CurrentAdCount);
            PopUpPanelScript.ShowNoticeWindow(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(NeedVideosTextId), left), null);
        }
    }

    private void Refuse()
    {
        var mark = imgAdLock is { Object.ActiveSelf: true } ? imgAdLock : imgLock is { Object.ActiveSelf: true } ? imgLock : null;
        ItemDrag.Refuse(mark?.Transform ?? Transform);
    }

    private void Clicks(Button? button, Action act) => button?.Clicks.Subscribe(_ => act()).AddTo(this);

    internal static string Text(int id) => GameSetting.Main?.GetMultiLanguageString(id) ?? "";
}
