/*
 * Slides the home's bottom bar away while tracked panels are open, and passes its button clicks on
 * as messages. OnCreate prepares one reusable slide and subscribes to panel messages. Track then
 * keeps openPanels: the bar leaves and the room blurs when the list stops being empty, and both
 * are undone when a close leaves it empty. The top bar follows the same list through Instance and
 * isShowing. The mini-game button depends on the points in StatsManager, whose Init must have run
 * before OnCreate reads them.
 */
using System.Globalization;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Scene;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Home.Bars;

/// <summary>
/// The home's bottom bar: four buttons that open the spots' panels, the mini-game button (locked below 100
/// points), and a slide out of view, with the room blurred, while one of the home's main panels is open.
/// </summary>
public sealed class MainSceneBottonPanelScript : Component
{
    public const float HiddenY = -200;
    public const float SlideSeconds = 0.5f;
    public const int MiniGamePoints = 100;
    public const string MiniGameLockText = "107";
    public const string MiniGameTutorialEvent = "TutorialEvent04";

    /// <summary>The chest-timer icon is looked at once in this many frames.</summary>
    public const int IconPollFrames = 30;

    /// <summary>The panels that push the bar away while open.</summary>
    public static readonly IReadOnlyList<PanelMessage.PanelType> TrackedPanels =
    [
        PanelMessage.PanelType.StorePanel,
        PanelMessage.PanelType.CollectionPanel,
        PanelMessage.PanelType.AchievementPanel,
        PanelMessage.PanelType.LevelSelectionPanel,
        PanelMessage.PanelType.SignUpPanel,
        PanelMessage.PanelType.GamePlaySelectionPanel,
        PanelMessage.PanelType.MiniGameSelectionPanel,
    ];

    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public Button? btnAchievement;
    public Button? btnCollection;
    public Button? btnLevelSelection;
    public Button? btnShop;
    public Button? btnSelectionGame;
    public RectArea? rTransRoot;
    public Image? imgOperationMask;
    public Image? imgColeTimeCounterIcon;
    public SceneObject? minigameLock;

    private readonly List<PanelMessage.PanelType> openPanels = [];
    private Tween? bottomTwnr;
    private int tmpCounter;

    /// <summary>
    /// A destroyed bar reads as null here, so OnDestroy does not have to clear the holder.
    /// </summary>
    public static MainSceneBottonPanelScript? Instance => holder.Value.Instance is { IsDestroyed: false } bar ? bar : null;

    /// <summary>True while none of the tracked panels is open.</summary>
    public bool isShowing => openPanels.Count == 0;

    public IReadOnlyList<PanelMessage.PanelType> OpenPanels => openPanels;

    protected override void OnCreate()
    {
        holder.Value.Instance = this;
        if (rTransRoot is { } root)
        {
            // Built once and kept after it ends, so that Track can replay it in either direction;
            // the rewind leaves the bar at its starting place. Without a root there is no slide,
            // but panels are still tracked.
            bottomTwnr = root.AnchorMoveTo(new Vector2(root.anchoredPosition.X, HiddenY), SlideSeconds).WithEase(Ease.OutQuad).KeepAfterEnd();
            bottomTwnr.Rewind();
        }
        MessageBroker.Receive<PanelMessage>().Where(m => TrackedPanels.Contains(m.type)).Subscribe(Track).AddTo(this);
        foreach (var button in new[] { btnAchievement, btnCollection, btnLevelSelection, btnShop })
        {
            if (button is null) continue;
            button.Clicks.Subscribe(_ => EventMessage.Publish(new EventMessage
            {
                type = EventType.PointerClick,
                senderName = button.Object.Name,
                sender = button.Object,
            })).AddTo(this);
        }
        btnSelectionGame?.Clicks.Subscribe(_ => OpenMiniGames()).AddTo(this);
        // With 100 points or more the game is opened at once and point changes are not listened
        // to.
        if (StatsManager.PointCount >= MiniGamePoints)
        {
            MiniGamesOpen();
            return;
        }
        minigameLock?.SetActive(true);
        StatsManager.OnPointCountChange += PointsChanged;
    }

    protected override void OnUpdate()
    {
        // Thirty frames raise the counter from 0 to 30; the next one resets it and looks at the
        // chest timer.
        if (tmpCounter >= IconPollFrames)
        {
            tmpCounter = 0;
            imgColeTimeCounterIcon?.Object.SetActive(AdCollectionManager.Instance?.GetTimeCountingData() is not null);
            return;
        }
        tmpCounter++;
    }

    protected override void OnDestroy()
    {
        // The event belongs to StatsManager and would keep calling a destroyed bar. Removing a
        // handler that was never added does nothing.
        StatsManager.OnPointCountChange -= PointsChanged;
        bottomTwnr?.Kill();
    }

    /// <summary>
    /// Example: store opens (list 1, bar leaves), sign-up opens (list 2, no move), store closes
    /// (list 1, no move), sign-up closes (list 0, bar returns).
    /// </summary>
    private void Track(PanelMessage message)
    {
        SetBlocking(true);
        // A slide still under way goes back to its start before the new direction is chosen.
        if (bottomTwnr is { IsPlaying: true, IsComplete: false }) bottomTwnr.Rewind();
        if (message.close)
        {
            openPanels.Remove(message.type);
            if (openPanels.Count == 0)
            {
                bottomTwnr?.PlayBackwards();
                HomeScene_MainScript.Instance?.BlurMap(false);
            }
        }
        else
        {
            if (openPanels.Count == 0)
            {
                bottomTwnr?.Restart();
                HomeScene_MainScript.Instance?.BlurMap(true);
            }
            // Added only after the emptiness check above, which has to see the list as it was. A
            // type is listed once, so one close removes it however often it was opened.
            if (!openPanels.Contains(message.type)) openPanels.Add(message.type);
        }
        Ticks.After(SlideSeconds).Subscribe(_ => SetBlocking(false)).AddTo(this);
    }

    private void SetBlocking(bool on)
    {
        if (imgOperationMask is not null) imgOperationMask.raycastTarget = on;
    }

    private void OpenMiniGames()
    {
        // Asks for the points themselves, not the lock's state: StatsManager stores a gain before
        // its fly-in and raises the change after it, so the button can already work while the lock
        // still shows.
        if (StatsManager.PointCount >= MiniGamePoints)
        {
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
            return;
        }
        var text = GameSetting.Main?.GetMlsString(MiniGameLockText) ?? "";
        PopUpPanelScript.ShowNoticeWindow(string.Format(CultureInfo.InvariantCulture, text, MiniGamePoints), null);
    }

    /// <summary>
    /// Also puts the lock back if the points drop below 100 again.
    /// </summary>
    private void PointsChanged(int points)
    {
        if (points >= MiniGamePoints) MiniGamesOpen();
        else minigameLock?.SetActive(true);
    }

    private void MiniGamesOpen()
    {
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = MiniGameTutorialEvent });
        minigameLock?.SetActive(false);
    }

    private sealed class Holder
    {
        public MainSceneBottonPanelScript? Instance;
    }
}
