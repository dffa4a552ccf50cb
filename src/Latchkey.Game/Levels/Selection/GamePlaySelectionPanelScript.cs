/*
 * Runs the home panel where the player picks normal, mission or large levels. Initialize fills the
 * progress bars and wires the buttons; preparePanel then sets which modes are locked from the
 * current points and holds the buttons back for a moment. A tap goes through Choose, which reads
 * the lock state kept in the mode's cell and either shows a notice or publishes the messages that
 * open the level list and close this panel. The order of the cells list ties these steps together:
 * 0 normal, 1 mission, 2 large.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// The play-mode panel of the home: the normal levels, the mission levels (from 50 points) and the large levels
/// (from 200 points), each with its progress. Choosing an open mode opens its level list.
/// </summary>
public sealed class GamePlaySelectionPanelScript : CommonPanelScript
{
    /// <summary>
    /// The threshold is inclusive: 49 points leave the mode locked, 50 open it.
    /// </summary>
    public const int missionModeUnlockPoint = 50;
    public const int LargeLevelModeUnlockPoint = 200;

    /// <summary>Seconds after opening before the buttons answer, so that the tap that opened it does not choose.</summary>
    public const float QuietSeconds = 0.5f;

    public const string MissionTutorialEvent = "TutorialEvent02";
    public const string LargeTutorialEvent = "TutorialEvent03";

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public Slider? sldDaily;
    public Slider? sldMain;
    public Slider? sldLarge;
    public Label? texDaily;
    public Label? texMain;
    public Label? texLarge;
    public Button? btnClose;
    public Button? btnSubMission;
    public Button? btnMainMission;
    public Button? btnLargeMission;

    /// <summary>The normal, mission and large modes, in that order.</summary>
    public List<GamePlayCellScript> cells = [];

    /// <summary>
    /// Holds the pending timer that re-enables the buttons; assigning a new one cancels the one
    /// before.
    /// </summary>
    private readonly SerialDisposable quiet = new();

    public static GamePlaySelectionPanelScript? Instance
    {
        // A destroyed panel reads as null, so callers never get a dead instance even though the
        // holder still refers to it.
        get => live.Value.Panel is { IsDestroyed: false } panel ? panel : null;
        private set => live.Value.Panel = value;
    }

    private IEnumerable<Button> Buttons => new[] { btnClose, btnSubMission, btnMainMission, btnLargeMission }.OfType<Button>();

    public override void Initialize()
    {
        base.Initialize();
        Instance = this;
        quiet.AddTo(this);
        if (LevelTitleInfoController.Instance is { } c)
        {
            Fill(sldDaily, texDaily, c.SubLevelCompleteCount, c.SubLevels.Count);
            Fill(sldMain, texMain, c.MissionLevelCompleteCount, c.MissionLevels.Count);
            Fill(sldLarge, texLarge, c.LargeLevelCompleteCount, c.LargeLevels.Count);
        }
        // The last argument only fills in the notice for a locked mode; the lock itself is decided
        // in preparePanel, so both must use the same constant.
        btnSubMission?.Clicks.Subscribe(_ => Choose(0, LevelSelectionScript.NormalList, 0)).AddTo(this);
        btnMainMission?.Clicks.Subscribe(_ => Choose(1, LevelSelectionScript.MissionList, missionModeUnlockPoint)).AddTo(this);
        btnLargeMission?.Clicks.Subscribe(_ => Choose(2, LevelSelectionScript.LargeList, LargeLevelModeUnlockPoint)).AddTo(this);
    }

    /// <summary>Opens a panel with a number for it, and closes this one.</summary>
    public void OpenLevelSelectionPanel(int panelType, int passInt)
    {
        MessageBroker.Publish(new PanelMessage { type = (PanelMessage.PanelType)panelType, passingInt = passInt });
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.GamePlaySelectionPanel, close = true });
    }

    /// <summary>Hides the panel, with its animation when it has one.</summary>
    public void ClosePanel()
    {
        if (anim is not null) anim.SetActive(false).Subscribe().AddTo(this);
        else Object.SetActive(false);
    }

    public static void SetText(Label? label, Slider? bar)
    {
        if (label is null || bar is null) return;
        label.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)bar.value, bar.maxValue);
    }

    protected override void preparePanel(PanelMessage data)
    {
        foreach (var button in Buttons) button.interactable = false;
        // If the panel is prepared again within the half second, this assignment drops the older
        // timer, which would otherwise enable the buttons too early.
        quiet.Disposable = Ticks.After(QuietSeconds).Subscribe(_ =>
        {
            foreach (var button in Buttons) button.interactable = true;
        });
        // With 120 points the mission mode opens and the large one stays locked, so only the
        // mission tutorial event goes out.
        var points = StatsManager.PointCount;
        Cell(0)?.SetState(false);
        Cell(1)?.SetState(points < missionModeUnlockPoint);
        Cell(2)?.SetState(points < LargeLevelModeUnlockPoint);
        if (points >= missionModeUnlockPoint) Tutorial(MissionTutorialEvent);
        if (points >= LargeLevelModeUnlockPoint) Tutorial(LargeTutorialEvent);
    }

    private void Choose(int cell, int listType, int points)
    {
        // A mode with no cell in the list yields null here, which does not match, so it counts as
        // open.
        if (Cell(cell) is { isLock: true })
        {
            var text = string.Format(CultureInfo.InvariantCulture, MissionLevelCellScript.Text(MissionLevelCellScript.NeedPointsTextId), points);
            PopUpPanelScript.ShowNoticeWindow(text, null);
            return;
        }
        OpenLevelSelectionPanel((int)PanelMessage.PanelType.LevelSelectionPanel, listType);
    }

    private GamePlayCellScript? Cell(int index) => index < cells.Count ? cells[index] : null;

    /// <summary>
    /// The range is set before the value, and the label last, because SetText reads both numbers
    /// back from the bar: 3 done of 20 gives "3/20". Without a bar the label is left untouched too.
    /// </summary>
    private static void Fill(Slider? bar, Label? label, int done, int all)
    {
        if (bar is null) return;
        bar.minValue = 0;
        bar.maxValue = all;
        bar.SetValueWithoutNotify(done);
        SetText(label, bar);
    }

    private static void Tutorial(string sender) => EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = sender });

    private sealed class Holder
    {
        public GamePlaySelectionPanelScript? Panel;
    }
}
