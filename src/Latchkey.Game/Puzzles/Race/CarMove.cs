using System.Reactive.Disposables;

namespace Latchkey.Game.Puzzles.Race;

/// <summary>Background traffic: a car every one or two seconds drives across between two points, either way.</summary>
public sealed class CarMove : Component
{
    public const string PoolName = "car";
    public const float MirrorScale = -1;

    public Transform? _starpos;
    public Transform? _endpos;
    public Vector3 starpos;
    public Vector3 endos;
    public SceneObject? carclone;
    public float maxtime = 7;
    public float mintime = 3;

    private readonly SerialDisposable serialDisposable = new();

    /// <summary>Which way a car drives: from the start to the end, or back.</summary>
    public enum Movetype
    {
        left = 0,
        right = 1,
    }

    protected override void OnCreate()
    {
        serialDisposable.AddTo(this);
        if (_starpos is not null) starpos = _starpos.LocalPosition;
        if (_endpos is not null) endos = _endpos.LocalPosition;
    }

    protected override void OnStart() => CreateCar();

    protected override void OnDestroy()
    {
        if (carclone is not null) Tweens.Kill(carclone.Transform);
    }

    private void CreateCar()
    {
        serialDisposable.Disposable = Ticks.After(Dice.Current.Range(1, 3)).Subscribe(_ => CreateCar());
        if (SimplePoolMgr.Instance.Pop(PoolName, carclone) is not { } go) return;
        var drive = Dice.Current.Range(0, 2) == 0
            ? new car { m_movetype = Movetype.left, m_starpos = starpos, m_endos = endos, m_car = go, _maxtime = maxtime, _mintime = mintime }
            : new car { m_movetype = Movetype.right, m_starpos = endos, m_endos = starpos, m_car = go, _maxtime = maxtime, _mintime = mintime };
        drive.Drive();
    }

    /// <summary>One car's drive across, after which it goes back to the pool.</summary>
#pragma warning disable CS8981 // The game's own name for it.
    public sealed class car
#pragma warning restore CS8981
    {
        public Movetype m_movetype;
        public Vector3 m_starpos;
        public Vector3 m_endos;
        public SceneObject? m_car;
        public float _maxtime = 7;
        public float _mintime = 3;

        public void Drive()
        {
            if (m_car is not { } go) return;
            var t = go.Transform;
            var scale = t.LocalScale;
            // A half turn about the upright axis is a mirror across it.
            var x = MathF.Abs(scale.X) * (m_movetype == Movetype.left ? 1 : MirrorScale);
            t.LocalScale = scale with { X = x };
            go.SetActive(false);
            t.LocalPosition = m_starpos;
            go.SetActive(true);
            t.LocalMoveTo(m_endos, Dice.Current.Range(_mintime, _maxtime)).OnComplete(() => SimplePoolMgr.Instance.Push(PoolName, go));
        }
    }
}
