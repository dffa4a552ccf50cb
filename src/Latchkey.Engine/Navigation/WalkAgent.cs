namespace Latchkey.Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="WalkMap"/> at a steady speed. Each order ends in exactly one report: reached,
/// or missed when the target cannot be reached (the walker stops as near as it can get), when a new order replaces
/// it, or on <see cref="Stop"/>. The walk plans again when the map is rebuilt or the object is moved from outside.
/// </summary>
public sealed class WalkAgent : Component
{
    public const float DefaultSpeed = 3f;

    /// <summary>World units per second.</summary>
    public float speed = DefaultSpeed;

    /// <summary>The ground to walk on; with none, every order is missed.</summary>
    public WalkMap? map;

    private readonly List<Vector2> corners = [];
    private int next;
    private Vector2 target;
    private bool reaches;
    private Action<bool>? report;
    private int plannedVersion;
    private Vector2 placedAt;

    /// <summary>True from an order until it ends.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>World units per second over the last step; zero when standing.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The point the current order asked for.</summary>
    public Vector2 Destination => target;

    /// <summary>The corner the walker heads for now; its own position when standing.</summary>
    public Vector2 NextPoint => IsMoving && next < corners.Count ? corners[next] : Transform.Position2;

    public float RemainingDistance
    {
        get
        {
            if (!IsMoving) return 0;
            var total = 0f;
            var from = Transform.Position2;
            for (var i = next; i < corners.Count; i++)
            {
                total += Vector2.Distance(from, corners[i]);
                from = corners[i];
            }
            return total;
        }
    }

    /// <summary>Starts walking to the point; <paramref name="done"/> hears true when it got there, false otherwise.</summary>
    public void SetDestination(Vector2 point, Action<bool>? done = null)
    {
        var replaced = IsMoving ? report : null;
        target = point;
        report = done;
        IsMoving = true;
        Plan();
        // Told last, so that an order given from the old report replaces this one properly.
        replaced?.Invoke(false);
    }

    /// <summary>Ends the walk where the walker stands; the order is reported missed.</summary>
    public void Stop()
    {
        if (IsMoving) Finish(false);
    }

    /// <summary>Puts the walker at the point at once; a walk goes on from there.</summary>
    public void Warp(Vector2 point)
    {
        Transform.Position2 = point;
        placedAt = Transform.Position2;
        if (IsMoving) Plan();
    }

    protected internal override void OnUpdate()
    {
        if (!IsMoving)
        {
            Velocity = Vector2.Zero;
            return;
        }
        if (map is null || map.IsDestroyed)
        {
            Finish(false);
            return;
        }
        map.EnsureBuilt();
        var position = Transform.Position2;
        if (map.Version != plannedVersion || position != placedAt) Plan();
        var start = position;
        var step = speed * GameTime.DeltaTime;
        while (next < corners.Count && step > 0)
        {
            var corner = corners[next];
            var distance = Vector2.Distance(position, corner);
            if (distance <= step)
            {
                position = corner;
                step -= distance;
                next++;
            }
            else
            {
                position += (corner - position) * (step / distance);
                step = 0;
            }
        }
        Transform.Position2 = position;
        placedAt = Transform.Position2;
        Velocity = (position - start) / GameTime.DeltaTime;
        if (next >= corners.Count) Finish(reaches);
    }

    private void Plan()
    {
        next = 0;
        placedAt = Transform.Position2;
        if (map is null || map.IsDestroyed)
        {
            corners.Clear();
            reaches = false;
            return;
        }
        reaches = map.FindPath(placedAt, target, corners);
        plannedVersion = map.Version;
    }

    private void Finish(bool reached)
    {
        var done = report;
        report = null;
        IsMoving = false;
        corners.Clear();
        next = 0;
        Velocity = Vector2.Zero;
        done?.Invoke(reached);
    }
}
