using System.Reactive.Disposables;

namespace Latchkey.Game.Puzzles.Race;

/// <summary>
/// The rival's race car: it keeps out of the player's lane and out of the lane of each new obstacle, and when hit
/// it calls out a taunt and backs off for a moment.
/// </summary>
public sealed class BossCarController : CarController
{
    public const int StartLane = 1;
    public const float CheckSeconds = 2;
    public const float TauntAfter = 0.5f;
    public const float RunAwaySeconds = 1;
    public const float ReturnSeconds = 4;

    public bool CD = true;
    public CarController? player;
    public Transform? runawaypos;
    public Vector3 starpos;
    public SceneObject? talkbubble;

    /// <summary>The taunts, one drawn at each hit; the level gives its own.</summary>
    public int[] tauntTexts = [87, 88, 89, 90];

    private readonly SerialDisposable _SerialDisposable = new();

    public void tobehurt() => _state = CarState.受伤;

    protected override void StartUp()
    {
        _SerialDisposable.AddTo(this);
        base.StartUp();
        crrurRoad = StartLane;
        starpos = car?.Position ?? Transform.Position;
        MessageBroker.Receive<ScenceMoveController.obstacle>().Subscribe(Dodge).AddTo(this);
        Frames.Watch(() => CD).Where(set => set).Subscribe(_ => CheckAgain()).AddTo(this);
    }

    protected override void normalstate()
    {
        if (!CD) return;
        CD = false;
        _state = CarState.检测敌对车辆;
    }

    protected override void checkothercar()
    {
        if (player is not null && crrurRoad == player.crrurRoad) Sidestep();
        _SerialDisposable.Disposable = Ticks.After(CheckSeconds).Subscribe(_ =>
        {
            CD = true;
            if (_state == CarState.检测敌对车辆) _state = CarState.普通;
        });
    }

    protected override void gethurt()
    {
        var before = crrurhp;
        base.gethurt();
        // A hit that the flash let pass is no hit: no taunt and no backing off.
        if (crrurhp == before) return;
        After(TauntAfter, Taunt);
        if (car is null) return;
        var home = starpos.X;
        var away = runawaypos?.Position.X ?? home;
        var van = car;
        MoveX(van, away, RunAwaySeconds).OnComplete(() => MoveX(van, home, ReturnSeconds));
    }

    private void Taunt()
    {
        if (talkbubble is null) return;
        var alive = crrurhp > 0;
        talkbubble.SetActive(alive);
        if (!alive) return;
        if (tauntTexts.Length == 0) return;
        var text = tauntTexts[Dice.Current.Range(0, tauntTexts.Length)];
        if (talkbubble.GetComponentInChildren<Label>(true) is { } label) label.text = GameSetting.Main?.GetMultiLanguageString(text) ?? "";
    }

    private void CheckAgain()
    {
        if (_state != CarState.检测敌对车辆) return;
        CD = false;
        checkothercar();
    }

    private void Dodge(ScenceMoveController.obstacle record)
    {
        if (record.index == crrurRoad) Sidestep();
    }

    private void Sidestep()
    {
        if (crrurRoad < RaceRoad.Count - 1) _state = CarState.向上移动;
        else if (crrurRoad > 0) _state = CarState.向下移动;
    }
}
