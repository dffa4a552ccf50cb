using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Keys;

/// <summary>
/// A little piano whose melody is fixed: each note is judged as it is played, a wrong one starts the attempt
/// again, and the fourth wrong note runs the fail node once.
/// </summary>
public sealed class PlayPainoController : Component
{
    public const float PressSeconds = 0.3f;
    public const int FailsToFailNode = 4;

    public PainoKeyInfo[] PainoKeyImage = [];
    public NodeController? successNode;
    public NodeController? failNode;

    public readonly int[] correctKeyOrder = [4, 1, 2, 3];
    public List<int> inputkeyList = [];
    public int failCount;
    public bool isfinish;

    protected override void OnStart()
    {
        foreach (var key in PainoKeyImage)
        {
            if (key.keyImage is not { } image) continue;
            Taps.Downs(image).Subscribe(_ => Press(key)).AddTo(this);
            Taps.Ups(image).Subscribe(_ => key.keyDownImage?.FadeTo(0, PressSeconds)).AddTo(this);
        }
    }

    private void Press(PainoKeyInfo key)
    {
        inputkeyList.Add(key.KeyValue);
        Check();
        key.keyDownImage?.FadeTo(1, PressSeconds);
    }

    private void Check()
    {
        if (isfinish) return;
        var at = inputkeyList.Count - 1;
        var note = inputkeyList[at];
        if (at >= correctKeyOrder.Length || note != correctKeyOrder[at])
        {
            failCount++;
            inputkeyList.Clear();
            // The wrong note may itself be the melody's first, which begins the next attempt.
            if (note == correctKeyOrder[0]) inputkeyList.Add(note);
            if (failCount == FailsToFailNode) failNode?.CheckCompletion();
            return;
        }
        if (inputkeyList.Count == correctKeyOrder.Length)
        {
            successNode?.CheckCompletion();
            isfinish = true;
        }
    }

    /// <summary>A key: what takes its presses, its pressed glow, and its note.</summary>
    public sealed class PainoKeyInfo
    {
        public Image? keyImage;
        public Image? keyDownImage;
        public int KeyValue;
    }
}
