using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Keys;

/// <summary>
/// Three dials that turn sun, moon, star on a tap. Each dial fills its slot for good once it has shown its own
/// face; an answer fires at the next tap after all its slots hold their values.
/// </summary>
public sealed class InputStarCodeController : Component
{
    public const int Sun = 1;
    public const int Moon = 2;
    public const int Star = 3;

    public PainoKeyInfo[] PainoKeyImage = [];
    public correctKeyInfo[] correctKeyDate = [];

    public List<int> inputkeyList = [];

    protected override void OnStart()
    {
        inputkeyList = [.. PainoKeyImage.Select(_ => 0)];
        foreach (var dial in PainoKeyImage) FillSlot(dial);
        foreach (var dial in PainoKeyImage)
        {
            foreach (var face in new[] { dial.SunImage, dial.MoonImage, dial.StarImage })
            {
                if (face is not null) Taps.Downs(face).Subscribe(_ => Turn(dial, face)).AddTo(this);
            }
        }
    }

    private void Turn(PainoKeyInfo dial, Image tapped)
    {
        // Only the tapped face's own state decides what shows next.
        var next = tapped == dial.SunImage ? dial.MoonImage : tapped == dial.MoonImage ? dial.StarImage : dial.SunImage;
        Log.Info(tapped == dial.SunImage ? "日 " : tapped == dial.MoonImage ? "月 " : "星 ");
        foreach (var face in new[] { dial.SunImage, dial.MoonImage, dial.StarImage }) face?.Object.SetActive(face == next);
        FillSlot(dial);
        Check();
    }

    /// <summary>The first rule that matches: a moon-dial showing its moon fills slot 0, a star-dial slot 1, a sun-dial slot 2.</summary>
    private void FillSlot(PainoKeyInfo dial)
    {
        if (Shows(dial.MoonImage) && dial.KeyValue == Moon) Set(0, Moon);
        else if (Shows(dial.StarImage) && dial.KeyValue == Star) Set(1, Star);
        else if (Shows(dial.SunImage) && dial.KeyValue == Sun) Set(2, Sun);
    }

    private void Set(int slot, int value)
    {
        if (slot < inputkeyList.Count) inputkeyList[slot] = value;
    }

    private static bool Shows(Image? face) => face is { IsActiveAndEnabled: true };

    private void Check()
    {
        foreach (var entry in correctKeyDate)
        {
            if (entry.isfinish) continue;
            var matching = Enumerable.Range(0, Math.Min(inputkeyList.Count, entry.correctKeyOrder.Length))
                .Count(k => inputkeyList[k] == entry.correctKeyOrder[k]);
            Log.Info("isAll == " + (matching == entry.correctKeyOrder.Length));
            if (matching != entry.correctKeyOrder.Length) continue;
            Log.Info("输入成功 == " + string.Join(",", entry.correctKeyOrder));
            entry.successNode?.CheckCompletion();
            entry.isfinish = true;
        }
    }

    /// <summary>A dial: its three faces, exactly one shown, and the face it must show (1 sun, 2 moon, 3 star).</summary>
    public sealed class PainoKeyInfo
    {
        public Image? SunImage;
        public Image? MoonImage;
        public Image? StarImage;
        public int KeyValue;
    }

    /// <summary>An answer: the slot values, and the node it completes.</summary>
    public sealed class correctKeyInfo
    {
        public int[] correctKeyOrder = [Moon, Star, Sun];
        public NodeController? successNode;
        public bool isfinish;
    }
}
