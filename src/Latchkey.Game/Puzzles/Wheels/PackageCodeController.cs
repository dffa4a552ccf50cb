using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Wheels;

/// <summary>
/// A suitcase's four code wheels of eight symbols, fixed to start at 1 0 2 4 and to open at 6 0 0 3. Each wheel
/// shows the symbol in its window and the next one below, which rolls up into the window on a tap.
/// </summary>
public sealed class PackageCodeController : Component
{
    public const int Symbols = 8;
    public const int Wheels = 4;
    public const float RollSeconds = 0.3f;
    public const float HintRollSeconds = 0.4f;

    public string ID = "";
    public Sprite[] codeSpriteList = [];
    public CodeGroup[] CodeList = [];
    public readonly int[] correctCode = [6, 0, 0, 3];
    public int[] currentCode = new int[Wheels];
    public float nextY;
    public float lastY;
    public float currentY;
    public bool canClick = true;
    public NodeController? FinishNode;
    public int[] temppassword = new int[Wheels];
    public Image? _Mask;
    public SceneObject[] singlereord = [];
    public AudioClip? ac;
    public bool Initialized;

    protected override void OnStart()
    {
        Object.SetActive(false);
        currentCode = [1, 0, 2, 4];
        for (var i = 0; i < Math.Min(Wheels, CodeList.Length); i++)
        {
            var wheel = CodeList[i];
            var c = currentCode[i];
            Show(wheel.currentImage, c);
            wheel.currentIndex = (c + 1) % Symbols;
            Show(wheel.nextImage, wheel.currentIndex);
            temppassword[i] = c;
            Mark(i);
        }
        Object.SetActive(true);
    }

    /// <summary>Measures the wheels and lets them take taps; bound in the close-up, the wheels are dead until it runs.</summary>
    public void Init()
    {
        if (Initialized || CodeList.Length < Wheels || CodeList[0].nextImage is null || CodeList[0].currentImage is null) return;
        lastY = CodeList[0].nextImage!.Transform.Position.Y;
        currentY = CodeList[0].currentImage!.Transform.Position.Y;
        nextY = currentY - lastY;
        for (var k = 0; k < Wheels; k++)
        {
            var wheel = k;
            if (CodeList[k].clickImage is { } image) Taps.On(image).Subscribe(_ => ClickImage(wheel)).AddTo(this);
        }
        Initialized = true;
    }

    public void ClickImage(int n)
    {
        if (!Initialized || !canClick || n < 0 || n >= Wheels) return;
        var wheel = CodeList[n];
        if (wheel.currentImage is not { } window || wheel.nextImage is not { } below) return;
        canClick = false;
        if (ac is not null) SoundManager.PlayerEffectSound(ac, false);
        // The window picture leaves upwards by one wheel step while the one below takes the window.
        var up = window.Transform.Position;
        window.Transform.MoveTo(up with { Y = currentY + nextY }, RollSeconds).OnComplete(() => Rolled(n));
        below.Transform.MoveTo(below.Transform.Position with { Y = currentY }, RollSeconds);
    }

    private void Rolled(int n)
    {
        var wheel = CodeList[n];
        temppassword[n] = (temppassword[n] + 1) % Symbols;
        Mark(n);
        var moved = wheel.currentImage!;
        moved.Object.SetActive(false);
        var x = moved.Transform.Position.X;
        wheel.currentIndex = (wheel.currentIndex + 1) % Symbols;
        // Shown first: sizing a widget's picture places it again where its rectangle says.
        Show(moved, wheel.currentIndex);
        moved.Transform.Position = moved.Transform.Position with { X = x, Y = lastY };
        (wheel.currentImage, wheel.nextImage) = (wheel.nextImage, moved);
        if (CheckCode()) FinishNode?.CheckCompletion();
        else canClick = true;
        moved.Object.SetActive(true);
    }

    public bool CheckCode() => temppassword.SequenceEqual(correctCode.Select(c => c == Symbols - 1 ? 0 : c));

    private void Mark(int n)
    {
        if (n < singlereord.Length) singlereord[n].SetActive(temppassword[n] == correctCode[n]);
    }

    public void singlecheck(int index) => Mark(index);

    /// <summary>Rolls the wheel to its answer behind the mask, one symbol at a time.</summary>
    public void TipChangeValue(int index)
    {
        if (index < 0 || index >= Wheels) return;
        _Mask?.Object.SetActive(true);
        Roll();

        void Roll()
        {
            if (temppassword[index] == correctCode[index])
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
        if (image is null || symbol >= codeSpriteList.Length) return;
        image.sprite = codeSpriteList[symbol];
        image.SetNativeSize();
    }

    /// <summary>One wheel: what takes its taps, the picture in the window and the one below, and the symbol below.</summary>
    public sealed class CodeGroup
    {
        public Image? clickImage;
        public Image? currentImage;
        public Image? nextImage;
        public int currentIndex;
    }
}
