/*
 * Keeps the chosen brush and paints parts with it, judging the picture by colour index rather than
 * by the colour on screen. A tap on a brush image goes through ChangeBrush, which stores the
 * brush, its colour and its index together; ChangePartColor then puts that colour on a part and
 * that index in its holder and recorder. On the way back in, CorrectColorHolder reads the recorder
 * a frame after initialising and calls ReadColor through Instance, so OnCreate must have
 * registered the palette by then.
 */
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// Three brushes, blue, yellow and pink; a tapped part takes the chosen brush's colour and keeps it through its
/// recorder. Solved when every part shows its own colour.
/// </summary>
public sealed class SelectColorController : Component
{
    /// <summary>
    /// No brush carries this index; it is what CorrectColorHolder falls back to for a part without
    /// a recorder.
    /// </summary>
    public const int White = 0;
    public const int Blue = 1;
    public const int Yellow = 2;
    public const int Pink = 3;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public List<CorrectColorHolder> imageColorList = [];
    public Image? selectBlue;
    public Image? selectYellow;
    public Image? selectPink;
    public ColorBrush blueBrush = new();
    public ColorBrush yellowBrush = new();
    public ColorBrush pinkBrush = new();
    public Rgba blueColor;
    public Rgba yellowColor;
    public Rgba pinkColor;
    public ColorBrush? currentBursh;
    public Rgba currentSelectedColor;
    public int currentColorIndex;
    public NodeController? finishNode;
    public AudioClip? clickBrush;
    public AudioClip? useBrush;

    /// <summary>
    /// Null before a palette is created and once the registered one is destroyed, so callers must
    /// allow for its absence.
    /// </summary>
    public static SelectColorController? Instance => live.Value.Palette is { IsDestroyed: false } palette ? palette : null;

    protected override void OnCreate() => live.Value.Palette = this;

    protected override void OnStart()
    {
        // Each colour is read once here: assigning blueColor later changes what ReadColor paints
        // but not what the brush paints.
        foreach (var (image, brush, color, index) in new[] { (selectBlue, blueBrush, blueColor, Blue), (selectYellow, yellowBrush, yellowColor, Yellow), (selectPink, pinkBrush, pinkColor, Pink) })
        {
            if (image is not null) Taps.On(image).Subscribe(_ => ChangeBrush(brush, color, index)).AddTo(this);
        }
    }

    private void ChangeBrush(ColorBrush brush, Rgba color, int index)
    {
        // Tapping the chosen brush again skips this, so it stays drawn as chosen.
        if (currentBursh is { } before && before != brush) before.Show(chosen: false);
        brush.Show(chosen: true);
        Play(clickBrush);
        (currentBursh, currentSelectedColor, currentColorIndex) = (brush, color, index);
    }

    public void ChangePartColor(Image img)
    {
        if (currentBursh is null) return;
        img.color = currentSelectedColor;
        // Must be set before CheckRightColor, which compares this index with the part's answer.
        if (img.Object.GetComponent<CorrectColorHolder>() is { } holder) holder.currentColorIndex = currentColorIndex;
        if (img.Object.GetComponent<World.Recorders.IntegerRecorder>() is { } recorder) recorder.recorderInteger = currentColorIndex;
        GameLoop.Current.Dirty = true;
        Play(useBrush);
        CheckRightColor();
    }

    private void CheckRightColor()
    {
        // All is true for an empty list, so the count check keeps a palette without parts from
        // completing the node.
        if (imageColorList.Count > 0 && imageColorList.All(h => h.CheckColor())) finishNode?.CheckCompletion();
    }

    /// <summary>Paints the part with the colour of index 0 white, 1 blue, 2 yellow or 3 pink; any other index changes nothing.</summary>
    public void ReadColor(Image img, int index)
    {
        Rgba? color = index switch { White => Rgba.White, Blue => blueColor, Yellow => yellowColor, Pink => pinkColor, _ => null };
        if (color is { } c) img.color = c;
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null) SoundManager.PlayerEffectSound(clip, false);
    }

    /// <summary>A brush drawn at rest and drawn chosen.</summary>
    public sealed class ColorBrush
    {
        public SceneObject? normalObject;
        public SceneObject? selectObject;

        public void Show(bool chosen)
        {
            normalObject?.SetActive(!chosen);
            selectObject?.SetActive(chosen);
        }
    }

    private sealed class Holder
    {
        public SelectColorController? Palette;
    }
}
