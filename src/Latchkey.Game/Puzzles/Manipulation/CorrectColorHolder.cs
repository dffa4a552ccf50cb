using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Recorders;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>A paintable part's answer and the colour it shows, restored from the part's recorder.</summary>
public sealed class CorrectColorHolder : Warden_Init
{
    public int correctColorIndex;
    public int currentColorIndex;

    // Read a step later: by then the part's recorder has restored its number, whichever initialised first.
    public override void Initialize() => Frames.NextFrame().Subscribe(_ =>
    {
        currentColorIndex = GetComponent<IntegerRecorder>()?.recorderInteger ?? 0;
        if (GetComponent<Image>() is { } image) SelectColorController.Instance?.ReadColor(image, currentColorIndex);
    }).AddTo(this);

    public bool CheckColor() => currentColorIndex == correctColorIndex;
}
