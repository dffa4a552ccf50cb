using System.Reactive.Disposables;

namespace Latchkey.Game.Puzzles.Race;

/// <summary>
/// A race car on a road of parallel lanes: a small state machine whose every change of state runs one step (a lane
/// change, a hit, or what a subclass adds), and which returns to normal when the step ends.
/// </summary>
public class CarController : Component
{
    public const float LaneSeconds = 0.2f;
    public const float FlashSeconds = 0.2f;
    public const int BadlyDamagedAt = 2;

    public List<Transform> RaceRoad = [];
    public List<Transform> sortparnt = [];
    public Transform? Hurt;
    public Transform? NorMal;
    public Transform? Godie;
    public CarState _state;
    public Image? Bloodimg;
    public int hp = 3;
    public Transform? car;
    public int crrurRoad;
    public bool ChangeIng;
    public int crrurhp;
    public NodeController? dienode;
    public bool hurnting;
    public bool die;

    protected readonly SerialDisposable serialDisposable = new();

    /// <summary>The car's states; each change runs the step of the new one.</summary>
    public enum CarState
    {
        普通 = 0,
        加速 = 1,
        受伤 = 2,
        向上移动 = 3,
        向下移动 = 4,
        向前移动 = 5,
        向后移动 = 6,
        检测敌对车辆 = 7,
    }

    public void ChangeStateByEnum(CarState changetostate) => _state = changetostate;

    protected override void OnStart()
    {
        serialDisposable.AddTo(this);
        StartUp();
    }

    protected virtual void StartUp()
    {
        crrurhp = hp;
        serialDisposable.Disposable = Frames.Watch(() => _state).Subscribe(ChangeState);
    }

    protected virtual void ChangeState(CarState state)
    {
        if (ChangeIng) return;
        switch (state)
        {
            case CarState.普通: normalstate(); break;
            case CarState.加速: addspeed(); break;
            case CarState.受伤: gethurt(); break;
            case CarState.向上移动: upmove(); break;
            case CarState.向下移动: downmove(); break;
            case CarState.向前移动: forwardmove(); break;
            case CarState.向后移动: backmove(); break;
            case CarState.检测敌对车辆: checkothercar(); break;
        }
    }

    protected virtual void normalstate() { }

    protected virtual void addspeed() { }

    protected virtual void forwardmove() { }

    protected virtual void backmove() { }

    protected virtual void checkothercar() { }

    protected virtual void upmove() => ChangeLane(+1);

    protected virtual void downmove() => ChangeLane(-1);

    protected virtual void gethurt()
    {
        if (hurnting) return;
        crrurhp--;
        if (crrurhp <= 0)
        {
            if (!die) dienode?.CheckCompletion();
            die = true;
            serialDisposable.Disposable = null;
            return;
        }
        if (Bloodimg is not null) Bloodimg.fillAmount = (float)crrurhp / hp;
        if (crrurhp <= BadlyDamagedAt && Godie is not null)
        {
            NorMal?.Object.SetActive(false);
            Godie.Object.SetActive(true);
            if (Godie.Object.Children.Count > 0) Hurt = Godie.Object.Children[0].Transform;
        }
        hurnting = true;
        Flash(true);
        After(FlashSeconds, () => Flash(false));
        After(FlashSeconds * 2, () => Flash(true));
        After(FlashSeconds * 3, () =>
        {
            Flash(false);
            _state = CarState.普通;
            hurnting = false;
        });
    }

    /// <summary>
    /// Moves the car across, leaving its height to whatever else moves it: a car that backs off or dashes while it
    /// changes lane ends in the new lane, and keeps going along the road meanwhile.
    /// </summary>
    protected static Tweener<float> MoveX(Transform car, float x, float seconds) =>
        Tween.To(() => car.Position.X, v => car.Position = car.Position with { X = v }, x, seconds, car);

    /// <summary>Moves the car up or down the road to a lane's height, leaving where it is along the road alone.</summary>
    protected static Tweener<float> MoveY(Transform car, float y, float seconds) =>
        Tween.To(() => car.Position.Y, v => car.Position = car.Position with { Y = v }, y, seconds, car);

    /// <summary>Runs <paramref name="action"/> after a while, unless the car is gone by then.</summary>
    protected void After(double seconds, Action action) => Ticks.After(seconds).Subscribe(_ => action()).AddTo(this);

    private void Flash(bool on) => Hurt?.Object.SetActive(on);

    private void ChangeLane(int step)
    {
        var lane = crrurRoad + step;
        if (car is null || lane < 0 || lane >= RaceRoad.Count)
        {
            _state = CarState.普通;
            return;
        }
        ChangeIng = true;
        crrurRoad = lane;
        MoveY(car, RaceRoad[lane].Position.Y, LaneSeconds).OnComplete(() =>
        {
            ChangeIng = false;
            if (lane < sortparnt.Count) car.Object.SetParent(sortparnt[lane].Object);
            // A state set while the car changed lanes was not acted on; if it is normal already, the watch will
            // see no change, so the normal step runs here or the car would wait for it for ever.
            if (_state == CarState.普通) ChangeState(CarState.普通);
            else _state = CarState.普通;
        });
    }
}
