using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Choices;

/// <summary>Two wings that swing back and forth through their positions, one step a tap, until both rest at the answer.</summary>
public sealed class WingController : Component
{
    public List<Transform> LeftWings = [];
    public List<Transform> RightWings = [];
    public int indexL;
    public int indexR;
    public int indexLPass;
    public int indexRPass;
    public bool UpL;
    public bool UpR;
    public bool isOk;
    public NodeController? finishNode;

    protected override void OnStart()
    {
        indexL = LeftWings.FindLastIndex(w => w.Object.ActiveSelf);
        indexR = RightWings.FindLastIndex(w => w.Object.ActiveSelf);
        isOk = indexL == indexLPass && indexR == indexRPass;
    }

    public void click(bool isLeft)
    {
        if (isOk) return;
        if (isLeft) Swing(LeftWings, ref indexL, ref UpL);
        else Swing(RightWings, ref indexR, ref UpR);
        Check();
    }

    /// <summary>The hint: both wings go straight to the answer.</summary>
    public void clickTip()
    {
        foreach (var wing in LeftWings.Concat(RightWings)) wing.Object.SetActive(false);
        (indexL, indexR) = (indexLPass, indexRPass);
        if (indexL >= 0 && indexL < LeftWings.Count) LeftWings[indexL].Object.SetActive(true);
        if (indexR >= 0 && indexR < RightWings.Count) RightWings[indexR].Object.SetActive(true);
        Check();
    }

    /// <summary>One step: upwards from the first position, downwards from the last, on in the same direction between.</summary>
    private static void Swing(List<Transform> wings, ref int index, ref bool up)
    {
        if (wings.Count < 2) return;
        if (index >= 0 && index < wings.Count) wings[index].Object.SetActive(false);
        if (index <= 0) up = false;
        else if (index >= wings.Count - 1) up = true;
        index += up ? -1 : 1;
        wings[index].Object.SetActive(true);
    }

    private void Check()
    {
        if (indexL != indexLPass || indexR != indexRPass) return;
        isOk = true;
        finishNode?.CheckCompletion();
    }
}
