namespace Latchkey.Game.Home.NewHome;

/// <summary>An area of the lane's map: it opens once every one of its triggers has fired in this run.</summary>
public sealed class AreaData
{
    public string ID = "";
    public List<string> triggerID = [];

    private IDisposable? wait;

    public bool Unlocked { get; private set; }

    public event Action? OnLockedStateChange;

    /// <summary>Waits for all the triggers; an area that names an unknown trigger stays locked for the run.</summary>
    public void InitArea()
    {
        if (triggerID.Any(id => NewGameSystemDataCollection.GetTriggerDataByID(id) is null))
        {
            Log.Error("Cannot initialize area " + ID);
            return;
        }
        Unlocked = false;
        wait?.Dispose();
        wait = TriggerData.AllFired(triggerID).Subscribe(_ =>
        {
            Unlocked = true;
            OnLockedStateChange?.Invoke();
        });
    }
}
