namespace Latchkey.Game.Home.NewHome.Map;

/// <summary>An area of the lane's map: a lock mark while it is closed, and the bubbles its neighbours' missions go on.</summary>
public sealed class HomeScene_MapAreaScript : Component
{
    public string targetAreaID = "";
    public SceneObject? lockMarkRoot;

    private AreaData? area;
    private bool started;

    public string ID => targetAreaID;

    public bool Locked { get; private set; } = true;

    public List<HomeScene_MissionBubble> bubbles { get; private set; } = [];

    /// <summary>Puts the mission on the first free bubble of its neighbour here.</summary>
    public void AddMission(MissionData mission)
    {
        Log.Warning("Placing mission " + mission.ID + " in " + targetAreaID + Environment.NewLine + Environment.StackTrace);
        var bubble = bubbles.Find(b => b.TargetMission is null && string.Equals(b.targetCharacterID, mission.characterID, StringComparison.Ordinal));
        if (bubble is not null) bubble.SetMission(mission);
        else Log.Error("Cannot find spot that fit mission " + mission.ID + " requirement");
    }

    /// <summary>Whether the mission is on one of this area's bubbles already.</summary>
    public bool Shows(MissionData mission) => bubbles.Exists(b => b.TargetMission == mission);

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        area = NewGameSystemDataCollection.GetAreaDataByID(targetAreaID);
        ShowLock();
        if (area is not null) area.OnLockedStateChange += ShowLock;
        bubbles = Object.GetComponentsInChildren<HomeScene_MissionBubble>(includeInactive: true).ToList();
    }

    protected override void OnDestroy()
    {
        if (area is not null) area.OnLockedStateChange -= ShowLock;
    }

    private void ShowLock()
    {
        Locked = area is not { Unlocked: true };
        lockMarkRoot?.SetActive(Locked);
        GameLoop.Current.Dirty = true;
    }
}
