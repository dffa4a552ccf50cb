using System.Globalization;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Home.NewHome.Map;

/// <summary>
/// The lane seen from above, the home between levels: every open mission waits on a neighbour's bubble in its
/// area, the two first missions open themselves with the tutorial, a chest found in a level is offered, and the
/// energy bubble tells when the next energy comes and gives twenty for a video.
/// </summary>
public sealed class HomeScene_Map : Component
{
    public const string FirstTutorialEvent = "tutorialMissionStart";
    public const string SecondTutorialEvent = "tutorialMission2Start";
    public const int ChestOfferFrames = 10;
    public const int ChestPollFrames = 30;
    public const float EnergyBubbleSeconds = 5;
    public const int VideoEnergy = 20;

    public SceneObject? imgColeTimeCounterIcon;
    public Button? energyButton;
    public Button? restoreEnergyButton;
    public ActivationAnimationControllerBase? energyRoot;
    public Label? energyTimerText;
    public string tutorialTargetMissionID = "";
    public string tutorialTargetMissionID2 = "";

    /// <summary>The map's picture and bubbles, put away while the furniture room lies over the screen.</summary>
    public SceneObject? mapContent;

    private MissionData? tutorialMission;
    private MissionData? tutorialMission2;
    private float energyRootShowingCounter;
    private int tmpCounter;

    public HomeScene_MapAreaScript[] areas { get; private set; } = [];

    /// <summary>Offers every open mission to a bubble; one already on a bubble keeps its place.</summary>
    public void refreshMissions()
    {
        var dice = Dice.Current;
        foreach (var mission in NewGameSystemDataCollection.GetAvailableMissions().ToList())
        {
            // Offered again, it would take a further bubble of its neighbour at every refresh.
            if (areas.Any(a => a.Shows(mission))) continue;
            HomeScene_MapAreaScript? area;
            if (!string.IsNullOrWhiteSpace(mission.areaID)) area = Array.Find(areas, a => string.Equals(a.targetAreaID, mission.areaID, StringComparison.Ordinal));
            else area = areas.Where(a => !a.Locked).Select(a => (Area: a, Key: dice.Value())).OrderBy(p => p.Key).Select(p => p.Area).FirstOrDefault();
            area?.AddMission(mission);
        }
    }

    protected override void OnCreate()
    {
        areas = Object.GetComponentsInChildren<HomeScene_MapAreaScript>(includeInactive: true).ToArray();
        NewGameSystemDataCollection.OnMissionStateChange.SelectMany(_ => Frames.NextFrame()).Subscribe(_ => refreshMissions()).AddTo(this);
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.HomeScene_Funitrue)
            .Subscribe(m => mapContent?.SetActive(m.close)).AddTo(this);
        energyButton?.Clicks.Subscribe(_ => energyRootShowingCounter = EnergyBubbleSeconds).AddTo(this);
        restoreEnergyButton?.Clicks.Subscribe(_ => AdvertismentManager.ShowRV(() => StatsManager.ChangeEnergyCount(VideoEnergy), "")).AddTo(this);
    }

    protected override void OnStart()
    {
        refreshMissions();
        if (AdCollectionManager.Instance is { unActionalCollection: true } chests)
        {
            Frames.Later(ChestOfferFrames).Subscribe(_ => MessageBroker.Publish(new PanelMessage
            {
                type = PanelMessage.PanelType.AdCollectionPanel,
                passingObject = chests.GetUnActionalData(),
            })).AddTo(this);
        }
        tutorialMission = NewGameSystemDataCollection.GetMissionDataByID(tutorialTargetMissionID);
        tutorialMission2 = NewGameSystemDataCollection.GetMissionDataByID(tutorialTargetMissionID2);
        StartTutorial(tutorialMission, MissionData.Available, FirstTutorialEvent);
        StartTutorial(tutorialMission2, MissionData.Completed, SecondTutorialEvent);
    }

    protected override void OnUpdate()
    {
        if (tmpCounter >= ChestPollFrames)
        {
            tmpCounter = 0;
            var counting = AdCollectionManager.Instance?.GetTimeCountingData() is not null;
            if (imgColeTimeCounterIcon is { } icon && icon.ActiveSelf != counting) icon.SetActive(counting);
        }
        else tmpCounter++;
        if (energyRoot is not null && energyRootShowingCounter > 0)
        {
            if (!energyRoot.Object.ActiveSelf) energyRoot.SetActive(true).Subscribe().AddTo(this);
            energyRootShowingCounter -= GameTime.DeltaTime;
            if (energyRootShowingCounter <= 0) energyRoot.SetActive(false).Subscribe().AddTo(this);
        }
        if (energyRoot is { Object.ActiveSelf: true } && energyTimerText is { } timer)
        {
            var text = string.Format(CultureInfo.InvariantCulture, "{0}s", Math.Round(StatsManager.EnergyRestoreTimer, MidpointRounding.ToEven));
            if (timer.text != text)
            {
                timer.text = text;
                GameLoop.Current.Dirty = true;
            }
        }
    }

    /// <summary>
    /// A tutorial mission in its state at the start opens the mission panel on it and raises its tutorial event;
    /// one that reaches the state later raises only the event.
    /// </summary>
    private void StartTutorial(MissionData? mission, int state, string eventName)
    {
        if (mission is null) return;
        if (mission.MissionState == state)
        {
            Frames.NextFrame().Subscribe(_ =>
            {
                MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_MissionSelectionPanel, passingObject = mission });
                Tell(eventName);
            }).AddTo(this);
            return;
        }
        if (mission.MissionState > state) return;
        Observable.FromEvent(h => mission.OnMissionStateChange += h, h => mission.OnMissionStateChange -= h)
            .Where(_ => mission.MissionState == state).Take(1).Subscribe(_ => Tell(eventName)).AddTo(this);
    }

    private static void Tell(string eventName) => EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = eventName });
}
