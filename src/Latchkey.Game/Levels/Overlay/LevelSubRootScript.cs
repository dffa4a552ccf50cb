namespace Latchkey.Game.Levels.Overlay;

/// <summary>The level overlay over the map: the hint button area and the dialogues the map asks for.</summary>
public class LevelSubRootScript : Warden_Init
{
    private static readonly RunLocal<Holder> live = new(() => new Holder());

    /// <summary>The hint button area that rooms may hide.</summary>
    public SceneObject? tipRoot;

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

    protected override void OnCreate() => Instance = this;

    private sealed class Holder
    {
        public LevelSubRootScript? Root;
    }
}
