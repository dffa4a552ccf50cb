using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Keys;

/// <summary>
/// A digit keypad: the whole code is judged on confirm, or, in check-immediate mode, each digit as it is entered.
/// A wrong code runs the fail node; the entry is not cleared.
/// </summary>
public sealed class EnterScrectCodeController : Component
{
    public int maxInputCount;
    public int[] correctScrectCodeList = [];
    public CodeImg[] codeList = [];
    public bool checkImmediate;
    public CodeImg? confirmButton;
    public CodeImg? backButton;
    public CallList<int> inputCodeEvent = new();
    public CallList backCodeEvent = new();
    public NodeController? successNode;
    public NodeController? failNdoe;
    public AudioClip? clickEffect;

    public int currentIndex;
    public List<int> inputCodeList = [];

    protected override void OnStart()
    {
        foreach (var key in codeList) Subscribe(key, () => InputCode(key.CodeIndex));
        if (confirmButton is not null) Subscribe(confirmButton, CheckCode);
        if (backButton is not null) Subscribe(backButton, BackCode);
    }

    private void Subscribe(CodeImg key, Action press)
    {
        if (key.inputImage is not { } image) return;
        Taps.Presses(image).Subscribe(_ =>
        {
            if (clickEffect is not null) SoundManager.PlayerEffectSound(clickEffect, false);
            key.anim?.Restart();
            press();
        }).AddTo(this);
    }

    public void InputCode(int digit)
    {
        if (currentIndex >= maxInputCount) return;
        inputCodeEvent.Invoke(digit);
        if (!checkImmediate)
        {
            inputCodeList.Add(digit);
            currentIndex++;
            return;
        }
        if (currentIndex >= correctScrectCodeList.Length || digit != correctScrectCodeList[currentIndex])
        {
            failNdoe?.CheckCompletion();
            return;
        }
        if (currentIndex == correctScrectCodeList.Length - 1) successNode?.CheckCompletion();
        currentIndex++;
    }

    /// <summary>Judges an entry as long as the code; a shorter or longer one does nothing.</summary>
    public void CheckCode()
    {
        if (inputCodeList.Count == 0 || inputCodeList.Count != correctScrectCodeList.Length) return;
        if (inputCodeList.SequenceEqual(correctScrectCodeList)) successNode?.CheckCompletion();
        else failNdoe?.CheckCompletion();
    }

    public void BackCode()
    {
        if (currentIndex < 1 || currentIndex - 1 >= inputCodeList.Count) return;
        inputCodeList.RemoveAt(currentIndex - 1);
        currentIndex--;
        backCodeEvent.Invoke();
    }

    /// <summary>A key: its picture (or button), the digit it enters, and the motion it makes when pressed.</summary>
    public sealed class CodeImg
    {
        public Image? inputImage;
        public int CodeIndex;
        public TweenPlayer? anim;
    }
}
