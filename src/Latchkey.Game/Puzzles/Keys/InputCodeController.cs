using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Keys;

/// <summary>
/// A row of keys that light up and go dark on a tap; an answer fires once exactly its keys are lit, in any order.
/// Nothing is saved: the node an answer completes is what the level keeps.
/// </summary>
public sealed class InputCodeController : Component
{
    public PainoKeyInfo[] PainoKeyImage = [];
    public correctKeyInfo[] correctKeyDate = [];

    public List<int> inputkeyList = [];

    protected override void OnStart()
    {
        foreach (var key in PainoKeyImage)
        {
            if (key.keyImage is { IsActiveAndEnabled: true }) inputkeyList.Add(key.KeyValue);
            foreach (var face in new[] { key.keyDownImage, key.keyImage })
            {
                if (face is not null) Taps.Downs(face).Subscribe(_ => Toggle(key)).AddTo(this);
            }
        }
    }

    private void Toggle(PainoKeyInfo key)
    {
        if (key.keyImage is not { } lit) return;
        lit.Object.SetActive(!lit.Object.ActiveSelf);
        Log.Info("item.keyImage.IsActive()=1=" + lit.IsActiveAndEnabled);
        if (lit.IsActiveAndEnabled) inputkeyList.Add(key.KeyValue);
        else inputkeyList.Remove(key.KeyValue);
        Check();
    }

    private void Check()
    {
        foreach (var entry in correctKeyDate)
        {
            if (entry.isfinish || inputkeyList.Count != entry.correctKeyOrder.Length) continue;
            var matching = inputkeyList.Count(entry.correctKeyOrder.Contains);
            if (matching != entry.correctKeyOrder.Length) continue;
            Log.Info("输入成功 == " + string.Join(",", entry.correctKeyOrder));
            entry.successNode?.CheckCompletion();
            entry.isfinish = true;
        }
    }

    /// <summary>A key: its lit look (on while shown) and the tap area that takes taps while the lit look is hidden.</summary>
    public sealed class PainoKeyInfo
    {
        public Image? keyImage;
        public Image? keyDownImage;
        public int KeyValue;
    }

    /// <summary>An answer: the keys that must be lit, and the node it completes.</summary>
    public sealed class correctKeyInfo
    {
        public int[] correctKeyOrder = [4, 6];
        public NodeController? successNode;
        public bool isfinish;
    }
}
