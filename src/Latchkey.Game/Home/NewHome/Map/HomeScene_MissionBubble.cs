/*
 * Shows one mission on the map and publishes a message for the mission selection panel when
 * clicked. SetMission subscribes to the mission's state event and draws its current state through
 * updateState, which later changes reach through StateChanged. Disabling the object ends the
 * subscription but keeps TargetMission, so that OnEnable can hand the same mission to SetMission
 * again.
 */
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Home.NewHome.Map;

/// <summary>A neighbour's bubble on the map: a question mark while the mission is open, a reward mark once it is done.</summary>
public sealed class HomeScene_MissionBubble : Component, IPointerClickHandler
{
    public string targetCharacterID = "";
    public SceneObject? questionMark;
    public SceneObject? rewardMark;

    /// <summary>
    /// Null while not subscribed, even if TargetMission is set; OnEnable reads that pair as a
    /// mission to pick up again.
    /// </summary>
    private MissionData? watched;
    private bool started;

    public MissionData? TargetMission { get; private set; }

    public void SetMission(MissionData mission)
    {
        Unwatch();
        TargetMission = mission;
        Object.SetActive(true);
        watched = mission;
        mission.OnMissionStateChange += StateChanged;
        updateState(mission.MissionState);
    }

    public void updateState(int state)
    {
        // Locked has no case here, so the marks keep their last look.
        switch (state)
        {
            case MissionData.Available:
                questionMark?.SetActive(true);
                rewardMark?.SetActive(false);
                break;
            case MissionData.Completed:
                questionMark?.SetActive(false);
                rewardMark?.SetActive(true);
                break;
            case MissionData.Rewarded:
                // Once this is null, clicks do nothing and the area's AddMission may give the
                // bubble another mission.
                TargetMission = null;
                Object.SetActive(false);
                break;
        }
        GameLoop.Current.Dirty = true;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (TargetMission is not { } mission) return;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_MissionSelectionPanel, passingObject = mission });
    }

    protected override void OnEnable()
    {
        if (started)
        {
            // Put away with the map while the furniture room is open, it catches up with its mission when shown.
            if (TargetMission is { } mission && watched is null) SetMission(mission);
            return;
        }
        started = true;
        // A bubble given its mission before the first enabling stays visible.
        if (TargetMission is null) Object.SetActive(false);
    }

    protected override void OnDisable() => Unwatch();

    protected override void OnDestroy() => Unwatch();

    private void StateChanged()
    {
        if (watched is { } mission) updateState(mission.MissionState);
    }

    private void Unwatch()
    {
        if (watched is not null) watched.OnMissionStateChange -= StateChanged;
        watched = null;
    }
}
