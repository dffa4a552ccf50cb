using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>
/// Robot parts that start at random quarter turns; each tap turns a part a quarter further, and once every part
/// stands at its answer the finishing node completes.
/// </summary>
public sealed class RoteRobotController : Component
{
    public const float TurnSeconds = 0.5f;
    public const int QuarterTurns = 4;
    public const float QuarterDegrees = 90;

    public List<SceneObject> rotetf = [];
    public List<int> password = [];
    public List<int> temppassword = [];
    public NodeController? finishnode;
    public bool canclick = true;
    public bool isfinish;
    public SceneObject? tipspos;
    public int wrong;
    public AudioClip? ac;

    /// <summary>The quarter turn a part starts at, from its authored one and a throw of 1 to 3.</summary>
    public static int StartTurn(int authored, int thrown) => Math.Abs(thrown + authored - QuarterTurns);

    /// <summary>The first part not at its answer (a part without an answer never is); -1 when all are.</summary>
    public static int FirstWrong(IReadOnlyList<int> turns, IReadOnlyList<int> answer)
    {
        for (var i = 0; i < turns.Count; i++)
        {
            if (i >= answer.Count || turns[i] != answer[i]) return i;
        }
        return -1;
    }

    /// <summary>Turns part <paramref name="num"/> a quarter further, then tests the robot.</summary>
    public void ChangeAngle(int num)
    {
        if (isfinish || !canclick || num < 0 || num >= rotetf.Count) return;
        canclick = false;
        var turn = temppassword[num] = (temppassword[num] + 1) % QuarterTurns;
        if (ac is not null) SoundManager.PlayerEffectSound(ac, false);
        rotetf[num].Transform.LocalRotateTo(turn * QuarterDegrees, TurnSeconds).OnComplete(() =>
        {
            canclick = true;
            checkpass();
        });
    }

    /// <summary>Turns the part that the last test found wrong a quarter further: the first part before any test.</summary>
    public void TipsAction(SceneObject? _) => ChangeAngle(wrong);

    public bool checkpass()
    {
        var first = FirstWrong(temppassword, password);
        if (first < 0)
        {
            isfinish = true;
            finishnode?.CheckCompletion();
            return true;
        }
        wrong = first;
        if (tipspos is not null) tipspos.Transform.Position = rotetf[first].Transform.Position;
        return false;
    }

    /// <summary>Sets the parts at their start; the hint's place stands on the part its hint would turn.</summary>
    protected override void OnCreate()
    {
        changeangle();
        if (tipspos is not null && wrong >= 0 && wrong < rotetf.Count) tipspos.Transform.Position = rotetf[wrong].Transform.Position;
    }

    /// <summary>Sets every part at once to a random start near its authored turn; the start is not tested.</summary>
    private void changeangle()
    {
        temppassword = [];
        foreach (var part in rotetf)
        {
            var turn = StartTurn((int)(part.Transform.LocalAngle / QuarterDegrees), Dice.Current.Range(1, QuarterTurns));
            part.Transform.LocalAngle = turn * QuarterDegrees;
            temppassword.Add(turn);
        }
    }
}
