/*
 * Button taps only set _state; the base class's watch on it then runs the matching step. Taps are
 * ignored while moving is set, and it clears once the car is back to normal. A boost chains
 * forwardmove into backmove, and CDing blocks the next one until the recharge ends.
 */
namespace Latchkey.Game.Puzzles.Race;

/// <summary>The player's race car: up and down change lane, the boost dashes forward and back and then recharges.</summary>
public sealed class PlayerCarController : CarController
{
    public const float ButtonsAfter = 0.1f;
    public const float DashSeconds = 0.2f;
    public const float BackSeconds = 0.3f;
    public const float RechargeSeconds = 6;

    public Image? upbtn;
    public Image? downbrn;
    public Image? _addspeed;
    public bool CDing;
    public float starx;
    public Transform? targetpos;
    public bool moving;

    /// <summary>
    /// A hit during a lane change is lost: ChangeState ignores it, and the end of the move sets the
    /// state to normal.
    /// </summary>
    public void changetobehurt() => _state = CarState.受伤;

    public void changecurroad(int num) => crrurRoad = num;

    protected override void StartUp()
    {
        base.StartUp();
        After(ButtonsAfter, TakeButtons);
    }

    private void TakeButtons()
    {
        // Taken once, with no retry: without a live panel by now, the car gets no buttons.
        if (UICarPanelController.Instance is not { } panel) return;
        (upbtn, downbrn, _addspeed) = (panel.upbtn, panel.downbrn, panel.addspeed);
        if (upbtn is not null) Taps.Downs(upbtn).Subscribe(_ => Press(CarState.向上移动)).AddTo(this);
        if (downbrn is not null) Taps.Downs(downbrn).Subscribe(_ => Press(CarState.向下移动)).AddTo(this);
        if (_addspeed is not null) Taps.Downs(_addspeed).Subscribe(_ => Boost()).AddTo(this);
    }

    private void Press(CarState move)
    {
        if (moving) return;
        _state = move;
        moving = true;
    }

    private void Boost()
    {
        if (CDing || moving) return;
        CDing = true;
        moving = true;
        _state = CarState.向前移动;
    }

    protected override void normalstate() => moving = false;

    protected override void forwardmove()
    {
        if (car is null || targetpos is null) return;
        // Read before the dash moves the car, since backmove returns it to this X.
        starx = car.Position.X;
        MoveX(car, targetpos.Position.X, DashSeconds).OnComplete(() => _state = CarState.向后移动);
        // The recharge starts with the dash, so about 5.5 of its 6 seconds remain once the car is
        // back.
        if (_addspeed is { } boost)
        {
            boost.fillAmount = 0;
            boost.FillTo(1, RechargeSeconds).OnComplete(() => CDing = false);
        }
        else After(RechargeSeconds, () => CDing = false);
    }

    protected override void backmove()
    {
        if (car is null) return;
        MoveX(car, starx, BackSeconds).OnComplete(() =>
        {
            moving = false;
            _state = CarState.普通;
        });
    }
}
