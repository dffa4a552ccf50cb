using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Stones;

/// <summary>
/// The flip-stone lock of a close-up: flag stones tapped over in the order of their codes 4, 1, 3, 2. A right stone
/// shows its mark and lights its lamp on the map, a wrong one clears the marks and the lamps, and the reset button
/// turns the open stones back. The stones entered right are saved at once; the map's lamps read the same entry.
/// </summary>
public sealed class ShiPanController : Component
{
    public const string SaveId = "Level10ShiPanCodeData";
    public const string OpenSaveId = "Level10ShiPanControllerSaveDate";
    public const float MarkFadeSeconds = 0.3f;

    public flagStone[] flagStones = [];
    public SaveObject<int>? inputCodeLength;
    public readonly int[] correctCode = [4, 1, 3, 2];
    public Image? clickResetButton;
    public int currentIndex;
    public NodeController? successNode;

    /// <summary>Which stones lie open; nothing writes it, so every stone starts closed.</summary>
    public SaveObject<bool[]>? saveObject;

    /// <summary>True once every number of the code is in: the lock then compares nothing and takes no taps.</summary>
    public bool Solved => currentIndex >= correctCode.Length;

    protected override void OnStart()
    {
        inputCodeLength = new SaveObject<int>(SaveId, 0, isSystem: false);
        saveObject = new SaveObject<bool[]>(OpenSaveId, new bool[correctCode.Length], isSystem: false);
        currentIndex = Math.Clamp(inputCodeLength.value, 0, correctCode.Length);
        for (var i = 0; i < currentIndex; i++)
        {
            if (Array.Find(flagStones, s => s.inputCode == correctCode[i]) is { single: { } mark }) mark.Object.SetActive(true);
        }
        var open = saveObject.value;
        for (var i = 0; i < flagStones.Length && i < open.Length; i++)
        {
            if (!open[i]) continue;
            flagStones[i].isOpen = true;
            flagStones[i].anim?.Object.SetActive(false);
        }
        foreach (var stone in flagStones)
        {
            if (stone.clickArea is { } area) Taps.On(area).Subscribe(_ => Tap(stone)).AddTo(this);
        }
        if (clickResetButton is not null) Taps.On(clickResetButton).Subscribe(_ => ResetStones()).AddTo(this);
    }

    /// <summary>Turns a closed stone over and weighs its code against the next number of the answer.</summary>
    public void Tap(flagStone stone)
    {
        // A solved lock takes no more taps; a stone landing once the fourth is in compares nothing.
        if (stone.isOpen || Solved) return;
        stone.isOpen = true;
        if (stone.anim is { } anim) anim.PlayAnimation(() => Landed(stone));
        else Landed(stone);
    }

    /// <summary>Turns every open stone back; the progress starts again, the marks and the saved count stay.</summary>
    public void ResetStones()
    {
        currentIndex = 0;
        foreach (var stone in flagStones.Where(s => s.isOpen))
        {
            if (stone.anim is { } anim) anim.PlayBackAnimation(() => stone.isOpen = false);
            else stone.isOpen = false;
        }
        MessageBroker.Publish(new ShiPanMessage { codeIndex = -1 });
    }

    private void Landed(flagStone stone)
    {
        if (Solved) return;
        if (stone.inputCode == correctCode[currentIndex])
        {
            MessageBroker.Publish(new ShiPanMessage { codeIndex = stone.inputCode - 1 });
            currentIndex++;
            inputCodeLength?.SetValue(currentIndex, true);
            if (stone.single is { } mark)
            {
                mark.color = Rgba.White.WithAlpha(0);
                mark.Object.SetActive(true);
                mark.FadeTo(1, MarkFadeSeconds);
            }
            if (Solved) successNode?.CheckCompletion();
            return;
        }
        MessageBroker.Publish(new ShiPanMessage { codeIndex = -1 });
        inputCodeLength?.SetValue(0, true);
        currentIndex = 0;
        foreach (var mark in flagStones.Select(s => s.single).OfType<Image>().Where(m => m.Object.ActiveSelf)) mark.FadeTo(0, MarkFadeSeconds);
    }

    /// <summary>One flag stone: its turn, what takes its taps, its mark when entered right, and its code.</summary>
#pragma warning disable CS8981
    public sealed class flagStone
#pragma warning restore CS8981
    {
        public ShiPanFanZhuanAnimation? anim;
        public Image? clickArea;
        public Image? single;
        public int inputCode;
        public bool isOpen;
    }

    /// <summary>Lights lamp <see cref="codeIndex"/> of the map's display, or puts every lamp out at -1.</summary>
#pragma warning disable CS8981
    public sealed class ShiPanMessage
#pragma warning restore CS8981
    {
        public int codeIndex;
    }
}
