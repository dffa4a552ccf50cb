using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Wheels;

/// <summary>
/// Symbol wheels in a window, each rolling one symbol up on a tap; the lock opens when every wheel shows its answer.
/// A wheel shows three pictures, the one in the window, the one above and the one below, which swap roles as it rolls.
/// </summary>
public sealed class OpenKeyWordBox : Component
{
    public const float RollSeconds = 0.3f;
    public const float HintRollSeconds = 0.4f;

    public string ID = "";
    public List<SceneObject> singlereord = [];
    public Sprite[] codeSpriteList = [];
    public CodeGroup[] CodeList = [];
    public int[] correctCode = [];
    public List<int> currentCode = [];
    public bool canClick = true;
    public NodeController? FinishNode;
    public Image? _Mask;
    public AudioClip? ac;

    public Vector3 lastpos;
    public Vector3 currentpos;
    public Vector3 nextpos;
    public bool Initialized;

    private int Wheels => Math.Min(correctCode.Length, CodeList.Length);

    private int Symbols => codeSpriteList.Length;

    protected override void OnStart()
    {
        Object.SetActive(false);
        for (var i = 0; i < Wheels; i++)
        {
            var wheel = CodeList[i];
            var s = i < currentCode.Count ? currentCode[i] : 0;
            Show(wheel.currentImage, s);
            Show(wheel.lastImage, (s - 1 + Symbols) % Symbols);
            Show(wheel.nextImage, (s + 1) % Symbols);
            wheel.currentIndex = s;
            singlecheck(i);
        }
        Init();
        Object.SetActive(true);
    }

    public void Init()
    {
        if (Initialized) return;
        foreach (var wheel in CodeList)
        {
            if (wheel.clickImage is { } image) Taps.On(image).Subscribe(_ => ClickImage(wheel.clickindex)).AddTo(this);
        }
        Initialized = true;
    }

    public void ClickImage(int n)
    {
        if (!Initialized || !canClick || n < 0 || n >= Wheels) return;
        var wheel = CodeList[n];
        if (wheel.currentImage is not { } window || wheel.lastImage is not { } above || wheel.nextImage is not { } below) return;
        canClick = false;
        lastpos = above.Transform.Position;
        currentpos = window.Transform.Position;
        nextpos = below.Transform.LocalPosition;
        window.Transform.MoveTo(lastpos, RollSeconds).OnComplete(() => Rolled(n));
        below.Transform.MoveTo(currentpos, RollSeconds);
        var rise = (above.GetComponent<RectArea>()?.LocalRect.Size.Y ?? 0) / 2;
        var parked = nextpos;
        above.Transform.MoveTo(lastpos + new Vector3(0, rise, 0), RollSeconds / 2).OnComplete(() => above.Transform.LocalPosition = parked);
    }

    private void Rolled(int n)
    {
        var wheel = CodeList[n];
        (wheel.currentImage, wheel.lastImage, wheel.nextImage) = (wheel.nextImage, wheel.currentImage, wheel.lastImage);
        wheel.currentIndex = (wheel.currentIndex + 1) % Symbols;
        Show(wheel.nextImage, (wheel.currentIndex + 1) % Symbols);
        singlecheck(n);
        if (CheckCode()) FinishNode?.CheckCompletion();
        else canClick = true;
    }

    /// <summary>Every wheel shows its answer. The answer is compared as it stands, the last symbol too.</summary>
    public bool CheckCode()
    {
        for (var i = 0; i < Wheels; i++)
        {
            if (CodeList[i].currentIndex != correctCode[i]) return false;
        }
        return true;
    }

    public void singlecheck(int index)
    {
        if (index < singlereord.Count && index < Wheels) singlereord[index].SetActive(CodeList[index].currentIndex == correctCode[index]);
    }

    /// <summary>Rolls the wheel to its answer behind the mask, one symbol at a time.</summary>
    public void TipChangeValue(int index)
    {
        if (index < 0 || index >= Wheels) return;
        _Mask?.Object.SetActive(true);
        Roll();

        void Roll()
        {
            if (CodeList[index].currentIndex == correctCode[index])
            {
                _Mask?.Object.SetActive(false);
                return;
            }
            ClickImage(index);
            Ticks.After(HintRollSeconds).Subscribe(_ => Roll()).AddTo(this);
        }
    }

    private void Show(Image? image, int symbol)
    {
        if (image is not null && symbol >= 0 && symbol < Symbols) image.sprite = codeSpriteList[symbol];
    }

    /// <summary>One wheel: what takes its taps, its three pictures, the index a tap passes, and the symbol in the window.</summary>
    public sealed class CodeGroup
    {
        public Image? clickImage;
        public Image? currentImage;
        public Image? nextImage;
        public Image? lastImage;
        public int clickindex;
        public int currentIndex;
    }
}
