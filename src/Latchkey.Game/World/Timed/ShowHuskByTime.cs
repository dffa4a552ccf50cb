namespace Latchkey.Game.World.Timed;

/// <summary>
/// Shows one object of a list after another: at each enabling the first shows, and each object's timer in
/// <see cref="interval"/> brings on the next one in line. Switching off cancels the timers; on again starts over.
/// </summary>
public sealed class ShowHuskByTime : Component
{
    public List<SceneObject> gos = [];

    /// <summary>Seconds from enabling to each firing, one per object.</summary>
    public float[] interval = [];

    private readonly List<IDisposable> idis = [];
    private int shown;

    protected override void OnEnable()
    {
        shown = 0;
        for (var i = 0; i < gos.Count; i++)
        {
            gos[i].SetActive(i == 0);
            idis.Add(Ticks.After(interval[i]).Subscribe(_ => ShowNext()));
        }
    }

    protected override void OnDisable()
    {
        foreach (var timer in idis) timer.Dispose();
        idis.Clear();
    }

    private void ShowNext()
    {
        Log.Info("----indexOB:" + shown);
        for (var i = 0; i < gos.Count; i++) gos[i].SetActive(i == shown);
        shown++;
    }
}
