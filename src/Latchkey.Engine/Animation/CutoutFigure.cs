namespace Latchkey.Engine.Animation;

/// <summary>
/// A character drawn as separate parts (head, body, two arms, two legs) that walks and idles in five directions.
/// Each direction has an authored resting pose; the walk and idle cycles are keyed from it: legs and arms swing
/// from the side, lift from the front, and the body bobs and breathes. A clip of the same name on the player
/// ("walk-side", "idle-up", ...) replaces a made one. The figure flips its own object to face right, so it sits
/// on a child of whatever moves.
/// </summary>
public sealed class CutoutFigure : Component
{
    private const int KeysPerCycle = 8;

    /// <summary>How much the arms still swing when the figure walks towards or away from the viewer.</summary>
    private const float FrontArmShare = 0.35f;

    private static readonly string[] walkNames = [.. Enum.GetValues<FigureDirection>().Select(d => ClipName("walk", d))];
    private static readonly string[] idleNames = [.. Enum.GetValues<FigureDirection>().Select(d => ClipName("idle", d))];

    public List<FigurePose> poses = [];
    public string head = "head";
    public string body = "body";
    public string armLeft = "armLeft";
    public string armRight = "armRight";
    public string legLeft = "legLeft";
    public string legRight = "legRight";

    public float stepsPerSecond = 3.2f;
    public float legSwing = 24;
    public float armSwing = 18;

    /// <summary>World units the body rises at each step.</summary>
    public float bob = 0.05f;

    /// <summary>The share by which the body swells as it breathes while idle.</summary>
    public float breath = 0.02f;
    public float idleSeconds = 2.4f;

    private ClipPlayer? player;
    private bool built;

    public FigureDirection Direction { get; private set; }

    public bool FacesRight { get; private set; }

    public bool IsWalking { get; private set; }

    /// <summary>Walks the way <paramref name="velocity"/> points (world units per second); still means standing.</summary>
    public void Walk(Vector2 velocity)
    {
        if (velocity.LengthSquared() < 1e-8f)
        {
            Stand();
            return;
        }
        Face(velocity);
        if (IsWalking && player!.IsPlayingClip(walkNames[(int)Direction])) return;
        IsWalking = true;
        player!.Play(walkNames[(int)Direction]);
    }

    /// <summary>Looks one way, walking or standing; a cycle restarts only when one of the three changes.</summary>
    public void Show(FigureDirection direction, bool facingRight, bool walking)
    {
        Build();
        IsWalking = walking;
        Face(direction, facingRight);
        var name = (walking ? walkNames : idleNames)[(int)direction];
        if (!player!.IsPlayingClip(name)) player.Play(name);
    }

    public void Stand()
    {
        Build();
        IsWalking = false;
        player!.Play(idleNames[(int)Direction]);
    }

    /// <summary>Turns to look along <paramref name="toward"/> (world, y up), keeping the current gait.</summary>
    public void Face(Vector2 toward)
    {
        var degrees = MathF.Abs(MathF.Atan2(toward.X, -toward.Y) * 180 / MathF.PI);
        var direction = degrees switch
        {
            < 22.5f => FigureDirection.Down,
            < 67.5f => FigureDirection.SideDown,
            < 112.5f => FigureDirection.Side,
            < 157.5f => FigureDirection.SideUp,
            _ => FigureDirection.Up,
        };
        Face(direction, toward.X > 0 || toward.X == 0 && FacesRight);
    }

    public void Face(FigureDirection direction, bool right)
    {
        Build();
        var changed = direction != Direction;
        Direction = direction;
        FacesRight = right;
        var scale = Transform.LocalScale;
        var mirrored = right && direction is not (FigureDirection.Down or FigureDirection.Up);
        Transform.LocalScale = scale with { X = mirrored ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
        if (!changed) return;
        ShowPose(direction);
        player!.Play((IsWalking ? walkNames : idleNames)[(int)direction]);
    }

    protected internal override void OnCreate()
    {
        Build();
        ShowPose(Direction);
    }

    /// <summary>Switching the object off stops its clips; back on, the figure takes up its gait again.</summary>
    protected internal override void OnEnable() => player!.Play((IsWalking ? walkNames : idleNames)[(int)Direction]);

    public static string ClipName(string gait, FigureDirection direction) => gait + "-" + direction switch
    {
        FigureDirection.SideDown => "side-down",
        FigureDirection.SideUp => "side-up",
        _ => direction.ToString().ToLowerInvariant(),
    };

    private void Build()
    {
        if (built) return;
        built = true;
        player = GetComponent<ClipPlayer>() ?? Object.AddComponent(new ClipPlayer { playOnEnable = false }) as ClipPlayer;
        foreach (var direction in Enum.GetValues<FigureDirection>())
        {
            var pose = PoseFor(direction);
            if (player!.GetClip(ClipName("walk", direction)) is null) player.AddClip(WalkCycle(direction, pose));
            if (player.GetClip(ClipName("idle", direction)) is null) player.AddClip(IdleCycle(direction, pose));
        }
    }

    private FigurePose PoseFor(FigureDirection direction)
    {
        // A missing pose borrows its nearest neighbour, the one nearer the side view first: side-down from side, then down.
        var order = Enum.GetValues<FigureDirection>().OrderBy(d => Math.Abs((int)d - (int)direction))
            .ThenBy(d => Math.Abs((int)d - (int)FigureDirection.Side)).ThenBy(d => d);
        foreach (var d in order)
        {
            if (poses.FirstOrDefault(p => p.direction == d) is { } pose) return pose;
        }
        return new FigurePose { direction = direction };
    }

    private void ShowPose(FigureDirection direction)
    {
        foreach (var part in PoseFor(direction).parts)
        {
            if (Object.Find(part.name) is not { } o) continue;
            o.Transform.LocalPosition = new Vector3(part.offset, o.Transform.LocalPosition.Z);
            o.Transform.LocalAngle = part.angle;
            ClipBinding.ShowPicture(o, part.picture);
            if (o.GetComponent<Visual>() is { } v) v.order = part.order;
        }
    }

    private AnimationClip WalkCycle(FigureDirection direction, FigurePose pose)
    {
        var side = direction switch { FigureDirection.Side => 1f, FigureDirection.Down or FigureDirection.Up => 0f, _ => 0.6f };
        var front = 1 - side;
        var clip = new AnimationClip { name = ClipName("walk", direction), length = 2 / Math.Max(0.1f, stepsPerSecond), loop = true };
        foreach (var part in pose.parts)
        {
            Func<float, float>? turn = null, rise = null;
            if (part.name == legLeft || part.name == legRight)
            {
                var sign = part.name == legLeft ? 1 : -1;
                turn = p => sign * side * legSwing * MathF.Sin(p);
                rise = p => front * bob * 0.8f * MathF.Max(0, sign * MathF.Sin(p));
            }
            else if (part.name == armLeft || part.name == armRight)
            {
                var sign = part.name == armLeft ? -1 : 1;
                turn = p => sign * (side + front * FrontArmShare) * armSwing * MathF.Sin(p);
                rise = p => bob * MathF.Abs(MathF.Sin(p));
            }
            else if (part.name == body || part.name == head) rise = p => bob * MathF.Abs(MathF.Sin(p));
            if (turn is not null) clip.curves.Add(Cycle(part.name, ClipProperty.Angle, clip.length, p => part.angle + turn(p)));
            if (rise is not null) clip.curves.Add(Cycle(part.name, ClipProperty.Y, clip.length, p => part.offset.Y + rise(p)));
        }
        return clip;
    }

    private AnimationClip IdleCycle(FigureDirection direction, FigurePose pose)
    {
        var clip = new AnimationClip { name = ClipName("idle", direction), length = Math.Max(0.1f, idleSeconds), loop = true };
        foreach (var part in pose.parts)
        {
            if (part.name == body) clip.curves.Add(Cycle(part.name, ClipProperty.ScaleY, clip.length, p => 1 + breath * MathF.Sin(p)));
            else if (part.name == head) clip.curves.Add(Cycle(part.name, ClipProperty.Y, clip.length, p => part.offset.Y + bob * 0.3f * MathF.Sin(p)));
            else if (part.name == armLeft || part.name == armRight)
            {
                var sign = part.name == armLeft ? -1 : 1;
                clip.curves.Add(Cycle(part.name, ClipProperty.Angle, clip.length, p => part.angle + sign * armSwing * 0.1f * MathF.Sin(p)));
            }
        }
        return clip;
    }

    /// <summary>A curve that runs once round <paramref name="shape"/> (given the phase in radians) over the clip.</summary>
    private static ClipCurve Cycle(string path, ClipProperty property, float length, Func<float, float> shape)
    {
        var curve = new ClipCurve { path = path, property = property };
        for (var k = 0; k <= KeysPerCycle; k++)
        {
            var share = (float)k / KeysPerCycle;
            curve.keys.Add(new ClipKey { time = share * length, value = shape(share * 2 * MathF.PI), ease = Ease.Linear });
        }
        curve.keys[^1].value = curve.keys[0].value;
        return curve;
    }
}
