using System.Reactive.Disposables;

namespace Latchkey.Game.Puzzles.Road;

/// <summary>
/// A car that crosses the road again and again, from either side at random, each time after a warning sign lights
/// on the side it comes from.
/// </summary>
public sealed class ShowCarOnTheRoad : Component
{
    /// <summary>How far beyond a side of the road the car starts and ends, in world units.</summary>
    public const float Beyond = 3;
    public const float CrossSeconds = 3;

    public SceneObject? car;
    public Transform? right;
    public Transform? left;
    public SceneObject? righttips;
    public SceneObject? lefttpis;
    public Vector3 endpos;
    public SerialDisposable disposable = new();
    public SceneObject? tips;
    public bool show;

    private Tween? drive;

    protected override void OnCreate() => disposable.AddTo(this);

    protected override void OnEnable()
    {
        show = true;
        Cross();
    }

    protected override void OnDisable() => Stop(hideCar: true);

    /// <summary>Ends the crossings; the car stays where it stopped.</summary>
    public void StopMove() => Stop(hideCar: false);

    private void Cross()
    {
        if (!show || car is not { IsDestroyed: false } || right is null || left is null) return;
        var fromRight = Dice.Current.Range(0, 2) == 0;
        tips = fromRight ? righttips : lefttpis;
        var from = fromRight ? right.Position + new Vector3(Beyond, 0, 0) : left.Position - new Vector3(Beyond, 0, 0);
        endpos = fromRight ? new Vector3(left.Position.X - Beyond, right.Position.Y, 0) : new Vector3(right.Position.X + Beyond, left.Position.Y, 0);
        car.Transform.Position = from;
        car.Transform.SetVerticalTurn(fromRight ? -180 : 0);
        var sign = tips;
        var signPlayer = sign?.GetComponent<ClipPlayer>();
        sign?.SetActive(true);
        signPlayer?.Play();
        var seconds = signPlayer?.DefaultClip?.Length ?? 0;
        // The timer is the car's as well as the road's: with the car gone there is nothing left to send across.
        disposable.Disposable = Ticks.After(seconds).Subscribe(_ => Drive(sign)).AddTo(car);
    }

    private void Drive(SceneObject? sign)
    {
        if (!show || car is not { IsDestroyed: false } moving) return;
        sign?.SetActive(false);
        moving.SetActive(true);
        drive = moving.Transform.MoveTo(endpos, CrossSeconds).WithEase(Ease.Linear).OnComplete(() =>
        {
            moving.SetActive(false);
            Cross();
        });
    }

    private void Stop(bool hideCar)
    {
        disposable.Disposable = null;
        show = false;
        drive?.Kill();
        drive = null;
        if (hideCar && car is { IsDestroyed: false }) car.SetActive(false);
        foreach (var sign in new[] { righttips, lefttpis })
        {
            if (sign is not { IsDestroyed: false }) continue;
            sign.GetComponent<ClipPlayer>()?.Stop();
            sign.SetActive(false);
        }
    }
}
