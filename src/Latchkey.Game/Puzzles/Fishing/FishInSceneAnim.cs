/*
 * Starts an endless chain of moves for each listed fish: a leg picks a random x between the two
 * markers, turns the fish and, on arriving, starts the next.
 */
namespace Latchkey.Game.Puzzles.Fishing;

/// <summary>Fish that only decorate: each swims back and forth to random places along its own line.</summary>
public sealed class FishInSceneAnim : Component
{
    public const float LegSeconds = 5;

    public Transform? leftDown;
    public Transform? rightUp;
    public Transform[] fishList = [];

    protected override void OnStart()
    {
        foreach (var fish in fishList) Swim(fish);
    }

    private void Swim(Transform fish)
    {
        if (leftDown is null || rightUp is null || fish.Object.IsDestroyed) return;
        // Only x is taken from the markers, and Min and Max let them stand in either order.
        var (a, b) = (leftDown.LocalPosition.X, rightUp.LocalPosition.X);
        var x = Dice.Current.Range(Math.Min(a, b), Math.Max(a, b));
        var at = fish.LocalPosition;
        var facesRight = fish.LocalScale.X < 0;
        if (x <= at.X && facesRight) fish.LocalScale = new Vector2(1, 1);
        else if (x >= at.X && !facesRight) fish.LocalScale = new Vector2(-1, 1);
        // Time is fixed, not speed: a leg of 5 units runs at 1 unit a second, one of 1 unit at
        // 0.2.
        fish.LocalMoveTo(new Vector3(x, at.Y, at.Z), LegSeconds).WithEase(Ease.Linear).OnComplete(() => Swim(fish));
    }
}
