namespace Latchkey.Game.Puzzles.Gadgets;

/// <summary>
/// The intercom's dial: holding the left or right button slides the needle that way between two limits, and letting
/// go of the right button with the needle on the mark puts the call through.
/// </summary>
public sealed class InterPhoneController : Component
{
    public const float PressedScale = 1.1f;
    public const float PressSeconds = 0.3f;
    public const float OnMarkDistance = 0.15f;

    public Image? leftButtonImage;
    public Image? rightButtonImage;
    public float moveSpeed = 10;
    public Transform? leftPoint;
    public Transform? rightPoint;
    public Transform? correctPoint;
    public Transform? Arrow;
    public NodeController? successNode;
    public int moveDir;

    protected override void OnStart()
    {
        Listen(leftButtonImage, -1);
        Listen(rightButtonImage, 1);
    }

    protected override void OnUpdate()
    {
        if (Arrow is null || moveDir == 0) return;
        var x = Arrow.Position.X;
        // The limit is tested before the step, so the needle may stop up to one step past it.
        if (moveDir == 1 && (rightPoint is null || x > rightPoint.Position.X)) return;
        if (moveDir == -1 && (leftPoint is null || x < leftPoint.Position.X)) return;
        var radians = Arrow.Angle * MathF.PI / 180;
        var right = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var step = right * (moveDir * moveSpeed * GameTime.DeltaTime);
        Arrow.Position += new Vector3(step, 0);
    }

    private void Listen(Image? button, int dir)
    {
        if (button is null) return;
        var rest = button.Transform.LocalScale;
        Taps.Downs(button).Subscribe(_ =>
        {
            button.Transform.ScaleTo(rest * PressedScale, PressSeconds);
            moveDir = dir;
        }).AddTo(this);
        Taps.Ups(button).Subscribe(_ =>
        {
            button.Transform.ScaleTo(rest, PressSeconds);
            moveDir = 0;
            if (dir == 1) CheckPos();
        }).AddTo(this);
    }

    private void CheckPos()
    {
        if (Arrow is null || correctPoint is null) return;
        if (Vector3.Distance(Arrow.Position, correctPoint.Position) <= OnMarkDistance) successNode?.CheckCompletion();
    }
}
