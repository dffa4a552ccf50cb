namespace Latchkey.Game.Meta.RedDots;

/// <summary>
/// Switches the red dots of a scene, one dot a frame: a pass walks the registered dots in order and shows or hides
/// each; summary dots reuse their per-class result until a dot of that class has been switched.
/// </summary>
public sealed class NotificationPointManager : Component
{
    private static readonly RunLocal<Holder> shared = new(() => new Holder());

    public AnimationClip? dotAnimClip;

    private readonly List<NotificationPoint> notificationPoints = [];
    private readonly List<NotificationPoint> addNoteBuffer = [];
    private readonly Dictionary<Type, bool[]> checkDic = [];

    // The dots of the running pass, taken at its start, so that a fold-in in the middle leaves the walk intact.
    private List<NotificationPoint>? walk;
    private int walkAt;

    /// <summary>The manager of the current scene.</summary>
    public static NotificationPointManager? Instance => shared.Value.Instance is { IsDestroyed: false } m ? m : null;

    public AnimationClip? DotAnimClip => dotAnimClip;

    public IReadOnlyList<NotificationPoint> Points => notificationPoints;

    public void AddDot(NotificationPoint dot) => addNoteBuffer.Add(dot);

    /// <summary>Drops destroyed dots and takes in the ones registered since the last time.</summary>
    public void UdpateActivablePoints()
    {
        notificationPoints.RemoveAll(d => d.IsDestroyed);
        notificationPoints.AddRange(addNoteBuffer);
        addNoteBuffer.Clear();
    }

    /// <summary>Starts the cool-down of every ready dot of the same class as <paramref name="dot"/>.</summary>
    public void ResetCoolDownPoint(NotificationPoint dot)
    {
        if (dot.ReshowCoolDown == 0) return;
        UdpateActivablePoints();
        var type = dot.GetType();
        foreach (var point in notificationPoints)
        {
            if (point.GetType() == type && !point.IsDestroyed && point.IsReady) StatsManager.SetNotificationLastHintTime(point.id);
        }
    }

    /// <summary>Whether the registered dots of exactly class T are ready as the check type asks; false with none.</summary>
    public bool GetDependenceIsReady<T>(NoteCheckType type = NoteCheckType.Any) where T : NotificationPoint
    {
        var pair = IsChecked<T>();
        if (pair[0]) return pair[1];
        pair[0] = true;
        var dots = notificationPoints.Where(d => d.GetType() == typeof(T) && !d.IsDestroyed).ToList();
        pair[1] = dots.Count > 0 && type switch
        {
            NoteCheckType.Any => dots.Any(d => d.IsReady),
            NoteCheckType.All => dots.All(d => d.IsReady),
            _ => !dots.Any(d => d.IsReady),
        };
        return pair[1];
    }

    /// <summary>The per-class cache: computed, and the result; made on first use.</summary>
    public bool[] IsChecked<T>() where T : NotificationPoint => Pair(typeof(T));

    protected override void OnCreate()
    {
        shared.Value.Instance = this;
        Frames.EveryUpdate.Subscribe(_ => Step()).AddTo(this);
    }

    private bool[] Pair(Type type)
    {
        if (!checkDic.TryGetValue(type, out var pair)) checkDic[type] = pair = new bool[2];
        return pair;
    }

    private void Step()
    {
        if (walk is null)
        {
            UdpateActivablePoints();
            walk = [.. notificationPoints];
            walkAt = 0;
        }
        while (walkAt < walk.Count && !Eligible(walk[walkAt])) walkAt++;
        if (walkAt < walk.Count)
        {
            Evaluate(walk[walkAt++]);
            return;
        }
        foreach (var dot in walk) dot.ClearCheck();
        walk = null;
    }

    private static bool Eligible(NotificationPoint dot) => !dot.IsDestroyed && dot.Object.Parent is not { ActiveSelf: false };

    private void Evaluate(NotificationPoint dot)
    {
        var ready = dot.IsReady;
        if (ready == dot.Object.ActiveSelf) return;
        dot.Object.SetActive(ready);
        if (checkDic.TryGetValue(dot.GetType(), out var pair)) pair[0] = false;
        GameLoop.Current.Dirty = true;
    }

    private sealed class Holder
    {
        public NotificationPointManager? Instance;
    }
}
