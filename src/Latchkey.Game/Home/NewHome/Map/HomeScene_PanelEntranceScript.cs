/*
 * Shows its object only while the mission named by targetMissionId is Rewarded, and publishes
 * _message on each click. Initialize looks the mission up once, so the mission table must be
 * filled before it runs; an unknown id leaves the object hidden.
 */
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Home.NewHome.Map;

/// <summary>A button of the map that appears once a mission's reward is taken and then opens its panel.</summary>
public sealed class HomeScene_PanelEntranceScript : Warden_Init
{
    public string targetMissionId = "";
    public PanelMessage _message = new();
    public Button? button;

    private MissionData? mission;

    public override void Initialize()
    {
        mission = NewGameSystemDataCollection.GetMissionDataByID(targetMissionId);
        // Sets the first look, as the event tells only of later changes.
        Show();
        if (mission is not null) mission.OnMissionStateChange += Show;
        (button ?? GetComponent<Button>())?.Clicks.Subscribe(_ => MessageBroker.Publish(_message)).AddTo(this);
    }

    protected override void OnDestroy()
    {
        if (mission is not null) mission.OnMissionStateChange -= Show;
    }

    private void Show()
    {
        Object.SetActive(mission is { MissionState: MissionData.Rewarded });
        GameLoop.Current.Dirty = true;
    }
}
