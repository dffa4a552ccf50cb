using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Sequences;

/// <summary>
/// A stone desk of six buttons pressed in the answer's order. A wrong button stays down, the others spring up,
/// and nothing else moves until the wrong one is let go. Solving it is saved at once.
/// </summary>
public sealed class StoneDeskController : Component
{
    public const string SaveId = "Lv22StoneDeskController";
    public const float DownY = -0.03f;
    public const float UpY = 0.046f;
    public const float PressSeconds = 0.2f;
    public const int Buttons = 6;

    public NodeController? finishnode;
    public List<int> password = [];
    public List<Transform> buttonlist = [];
    public List<int> tempkey = [];
    public int[] canhold = new int[Buttons];
    public int errornum = -1;
    public SaveObject<bool>? save;
    public bool Isfinish;

    protected override void OnCreate()
    {
        save = new SaveObject<bool>(SaveId, false, isSystem: false);
        Isfinish = save.value;
    }

    public void Keyinpassword(int num)
    {
        if (Isfinish || num < 0 || num >= Buttons || canhold[num] == -1) return;
        canhold[num] = -1;
        tempkey.Add(num);
        Move(num, DownY);
        var at = tempkey.Count - 1;
        if (at >= password.Count || num != password[at])
        {
            tempkey.Clear();
            errornum = num;
            for (var i = 0; i < buttonlist.Count; i++)
            {
                if (i != num) Move(i, UpY);
            }
            return;
        }
        if (tempkey.Count < password.Count) return;
        Isfinish = true;
        save?.SetValue(true, true);
        finishnode?.CheckCompletion();
    }

    /// <summary>The wrong button is let go: every button is free again.</summary>
    public void LeaveError(int num)
    {
        if (num != errornum || num < 0) return;
        Array.Clear(canhold);
        Move(num, UpY);
        errornum = -1;
    }

    private void Move(int button, float y)
    {
        if (button >= buttonlist.Count) return;
        var t = buttonlist[button];
        t.LocalMoveTo(t.LocalPosition with { Y = y }, PressSeconds);
    }
}
