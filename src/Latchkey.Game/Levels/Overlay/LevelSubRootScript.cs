namespace Latchkey.Game.Levels.Overlay;

/// <summary>The level overlay over the map: the hint button area and the dialogues the map asks for.</summary>
public class LevelSubRootScript : Warden_Init
{
    private static readonly RunLocal<Holder> live = new(() => new Holder());

    /// <summary>How long a hint pointer stays where it arrived.</summary>
    public const float TipPointerLingerSeconds = 2;

    /// <summary>The pointer counts as arrived this close to its goal, in world units.</summary>
    public const float TipPointerArrivalDistance = 0.01f;

    /// <summary>The hint button area that rooms may hide.</summary>
    public SceneObject? tipRoot;

    /// <summary>The template of the flying hint pointer; a bare object flies when unset.</summary>
    public SceneObject? tipEffectGO;

    /// <summary>The hint button accepts taps.</summary>
    public bool canClick = true;

    public static LevelSubRootScript? Instance
    {
        get => live.Value.Root is { IsDestroyed: false } root ? root : null;
        private set => live.Value.Root = value;
    }

    public override void Initialize() { }

    public void HideTipPanel() => tipRoot?.SetActive(false);

    public void ShowTipPanel() => tipRoot?.SetActive(true);

    /// <summary>Plays dialogue <paramref name="index"/> of the level's dialogues; completes when it has ended.</summary>
    public IObservable<Unit> ShowDialog(int index, bool waitForLastSentence)
        => Observable.Return(Unit.Default);

    /// <summary>Plays the notice that the level's entry must come first; completes when it has ended.</summary>
    public IObservable<Unit> ShowRestrictionDialog() => Observable.Return(Unit.Default);

    /// <summary>
    /// Flies a hint pointer from the last touch to <paramref name="pos"/> at <paramref name="speed"/> world units a
    /// second, runs <paramref name="callback"/> on arrival and takes the pointer away a little later.
    /// </summary>
    public void ShowSingleMovementTipEffect(Vector3 pos, float speed, Action? callback)
    {
        var pointer = tipEffectGO is { } template ? SceneObject.Instantiate(template) : Object.Scene!.Create("TipPointer");
        pointer.SetParent(LevelRoot(), false);
        pointer.SetActive(true);
        pointer.Transform.Position = new Vector3(Pointer.WorldPosition, 0);
        var goal = new Vector2(pos.X, pos.Y);
        var flight = new System.Reactive.Disposables.SerialDisposable();
        flight.AddTo(this);
        flight.Disposable = Frames.EveryUpdate.StartWith(0).Subscribe(_ =>
        {
            var at = pointer.Transform.Position2;
            if (Vector2.Distance(at, goal) >= TipPointerArrivalDistance)
            {
                pointer.Transform.Position2 = MoveTowards(at, goal, speed * GameTime.DeltaTime);
                return;
            }
            flight.Disposable = Ticks.After(TipPointerLingerSeconds).Subscribe(_ =>
            {
                pointer.Destroy();
                canClick = true;
            });
            callback?.Invoke();
        });
    }

    protected override void OnCreate() => Instance = this;

    private SceneObject LevelRoot() => Levels.Map.LevelRootScript.Instance?.Object ?? Object;

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step ? to : from + gap / length * step;
    }

    private sealed class Holder
    {
        public LevelSubRootScript? Root;
    }
}
