using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Locks;

/// <summary>
/// Three coloured keys, each turned a twelfth of a circle by its button; the box opens when yellow, red and green
/// have been turned 3, 2 and 6 times (counted round the clock).
/// </summary>
public sealed class OpenKeyBox : Component
{
    public const float StepDegrees = 30;
    public const int Steps = 12;
    public const float TurnSeconds = 0.3f;

    public readonly int[] PassWord = [3, 2, 6];
    public int[] keyinword = new int[3];
    public Transform? yellow;
    public Transform? red;
    public Transform? green;
    public NodeController? finishnode;
    public Transform? target;
    public int index;
    public bool canclick = true;
    public bool isfinish;

    /// <summary>Turns key <paramref name="num"/> (0 yellow, 1 red, 2 green) one step.</summary>
    public void changtype(int num)
    {
        // A press while another key turns is dropped before it can retarget the turn in hand.
        if (!canclick || isfinish) return;
        var key = num switch { 0 => yellow, 1 => red, 2 => green, _ => null };
        if (key is null) return;
        (index, target) = (num, key);
        canclick = false;
        key.LocalRotateTo(key.LocalAngle - StepDegrees, TurnSeconds, fullTurns: true).OnComplete(() =>
        {
            keyinword[num] = (keyinword[num] + 1) % Steps;
            if (keyinword.SequenceEqual(PassWord))
            {
                isfinish = true;
                finishnode?.CheckCompletion();
            }
            canclick = true;
        });
    }
}
