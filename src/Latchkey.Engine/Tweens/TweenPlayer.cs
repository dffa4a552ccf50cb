namespace Latchkey.Engine.Tweens;

/// <summary>
/// A tween set up in content. An object may carry several, told apart by <see cref="id"/>. The tween is kept after
/// it ends, so that it can be rewound, played backwards or restarted.
/// </summary>
public sealed class TweenPlayer : Component
{
    public string id = "";
    public TweenKind type;

    /// <summary>The object to change; none means this one.</summary>
    public SceneObject? target;

    /// <summary>Start from <see cref="from"/> (or <see cref="fromColor"/>) instead of the value found at the start.</summary>
    public bool useFrom;
    public Vector3 from;
    public Vector3 to;
    public Rgba fromColor = Rgba.White;
    public Rgba toColor = Rgba.White;

    /// <summary>The end is added to the value found at the start.</summary>
    public bool relative;
    public float duration = 1;
    public float delay;
    public Ease ease;
    public int loops = 1;
    public LoopType loopType;
    public bool playOnEnable = true;
    public CallList<TweenPlayer> onComplete = new();
    public CallList<TweenPlayer> onStepComplete = new();

    private Tween? tween;

    /// <summary>The tween as it stands; null before the object was first active, or after a kill.</summary>
    public Tween? Current => tween is { IsKilled: false } ? tween : null;

    /// <summary>Delay plus every pass; an endless one counts a single pass.</summary>
    public float Length => delay + duration * Math.Max(1, loops);

    public void Play() => Ensure()?.PlayForward();

    public void PlayForward() => Ensure()?.PlayForward();

    public void PlayBackwards() => Ensure()?.PlayBackwards();

    public void Pause() => Current?.Pause();

    /// <summary>Back to the start values, paused; a tween never played takes its start values now.</summary>
    public void Rewind()
    {
        if (Ensure() is not { } t) return;
        if (!t.HasBegun) t.Goto(t.Delay);
        t.Rewind();
    }

    public void Restart() => Ensure()?.Restart();

    public void Complete() => Current?.Complete();

    public void Kill()
    {
        tween?.Kill();
        tween = null;
    }

    /// <summary>Made at once, so that the tween can be found by its id before it first plays.</summary>
    protected internal override void OnCreate() => Ensure();

    protected internal override void OnEnable()
    {
        if (playOnEnable) Restart();
    }

    protected internal override void OnDestroy() => Kill();

    private Tween? Ensure()
    {
        if (Current is { } live) return live;
        tween = Build();
        if (tween is null) return null;
        tween.Pause();
        tween.WithDelay(delay).WithEase(ease).WithLoops(loops, loopType).KeepAfterEnd()
            .OnComplete(() => onComplete.Invoke(this))
            .OnStepComplete(() => onStepComplete.Invoke(this));
        if (id.Length > 0) tween.Id = id;
        return tween;
    }

    private Tween? Build()
    {
        var on = target ?? Object;
        var t = on.Transform;
        var to2 = new Vector2(to.X, to.Y);
        var from2 = new Vector2(from.X, from.Y);
        switch (type)
        {
            case TweenKind.Move:
                return Shape(Tween.To(() => useFrom ? from2 : t.Position2, v => t.Position2 = v, to2, duration, t));
            case TweenKind.LocalMove:
                return Shape(Tween.To(() => useFrom ? from2 : new Vector2(t.LocalPosition.X, t.LocalPosition.Y),
                    v => t.LocalPosition = new Vector3(v, t.LocalPosition.Z), to2, duration, t));
            case TweenKind.Scale:
                return Shape(Tween.To(() => useFrom ? from2 : t.LocalScale, v => t.LocalScale = v, to2, duration, t));
            case TweenKind.Rotate:
                return Turn(Tween.To(() => useFrom ? from.X : t.Angle, v => t.Angle = v, to.X, duration, t));
            case TweenKind.LocalRotate:
                return Turn(Tween.To(() => useFrom ? from.X : t.LocalAngle, v => t.LocalAngle = v, to.X, duration, t));
        }
        if (type == TweenKind.Fade && on.GetComponent<GroupAlpha>() is { } group)
        {
            return Shape(Tween.To(() => useFrom ? from.X : group.alpha, a => { group.alpha = a; GameLoop.Current.Dirty = true; }, to.X, duration, group));
        }
        if (on.GetComponent<Visual>() is not { } visual)
        {
            Log.Warning($"{on.Path}: a {type} tween needs a visual on its target.");
            return null;
        }
        return type == TweenKind.Fade
            ? Shape(Tween.To(() => useFrom ? from.X : visual.color.A, a => VisualTweens.Tint(visual, visual.color.WithAlpha(a)), to.X, duration, visual))
            : Shape(Tween.To(() => useFrom ? fromColor : visual.color, c => VisualTweens.Tint(visual, c), toColor, duration, visual));
    }

    private Tweener<T> Shape<T>(Tweener<T> t) => relative ? t.Relative() : t;

    /// <summary>An absolute turn goes the short way round; a relative one turns by as much as it says.</summary>
    private Tweener<float> Turn(Tweener<float> t) => relative ? t.Relative() : t.Settle((a, b) => a + Angles.Delta(a, b));
}
