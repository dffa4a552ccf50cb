using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A drawing painted part by part with a pen that fetches colour from pots. Each dab tests the picture against
/// its answer; a wrong picture marks its first wrong part, and a right one completes the finishing node.
/// </summary>
public sealed class DrawDuckController : Component
{
    public const float PotTripSeconds = 0.3f;
    public const float PartTripSeconds = 0.5f;
    public const float TiltDegrees = 15;
    public const float TiltSeconds = 0.5f;

    /// <summary>A colour pot.</summary>
    public sealed class ColorLump
    {
        public Rgba _color;
        public SceneObject? tr;
    }

    public List<ColorLump> Colorlist = [];
    public List<Image> imglist = [];
    public List<Rgba> passcolorlist = [];
    public SceneObject? DrawPen;
    public SceneObject? _Mask;
    public NodeController? FinishNode;
    public SceneObject? tips;
    public AudioClip? audioClip;

    public Rgba currentColor = Rgba.Clear;
    public bool CanDraw = true;
    public Vector3 starposofpen;
    public int wrongindex;
    public bool sucess;

    /// <summary>Sends the pen to pot <paramref name="ColorIndex"/> to load its colour.</summary>
    public void SeletColor(int ColorIndex)
    {
        if (!CanDraw || ColorIndex < 0 || ColorIndex >= Colorlist.Count || Colorlist[ColorIndex].tr is not { } pot) return;
        var color = Colorlist[ColorIndex]._color;
        _Mask?.SetActive(true);
        DrawPenAni(pot.Transform.Position, PotTripSeconds, () =>
        {
            _Mask?.SetActive(false);
            currentColor = color;
            if (PenColor() is { } tint) tint.color = color;
        });
    }

    /// <summary>Sends the pen to part <paramref name="ImgIndex"/> to paint it with the loaded colour.</summary>
    public void ChangeColor(int ImgIndex)
    {
        if (sucess || ImgIndex < 0 || ImgIndex >= imglist.Count) return;
        var part = imglist[ImgIndex];
        DrawPenAni(part.Transform.Position, PartTripSeconds, () =>
        {
            part.color = currentColor;
            CheckColor();
        });
    }

    /// <summary>Paints the first wrong part with its answer at once, wherever the last test left its mark.</summary>
    public void TipsAction()
    {
        if (sucess) return;
        var wrong = ColorMatch.FirstWrong(Painted(), passcolorlist);
        if (wrong >= 0 && wrong < passcolorlist.Count) imglist[wrong].color = passcolorlist[wrong];
        CheckColor();
    }

    protected override void OnCreate()
    {
        if (DrawPen is not null) starposofpen = DrawPen.Transform.Position;
    }

    private void CheckColor()
    {
        GameLoop.Current.Dirty = true;
        var wrong = ColorMatch.FirstWrong(Painted(), passcolorlist);
        if (wrong < 0)
        {
            sucess = true;
            FinishNode?.CheckCompletion();
            return;
        }
        wrongindex = wrong;
        if (tips is not null) tips.Transform.Position = imglist[wrong].Transform.Position;
    }

    private List<Rgba> Painted() => imglist.Select(i => i.color).ToList();

    /// <summary>
    /// One pen trip: out to <paramref name="end"/>, a dab (tilt and back), <paramref name="action"/> and its sound,
    /// and home again. A trip asked for while one is under way is refused.
    /// </summary>
    private void DrawPenAni(Vector3 end, float duration, Action action)
    {
        if (!CanDraw || DrawPen is not { } pen) return;
        CanDraw = false;
        var body = pen.Children.Count > 0 ? pen.Children[0].Transform : null;
        pen.Transform.MoveTo(end, duration).OnComplete(() => Dab(body, () =>
        {
            action();
            if (audioClip is not null) SoundManager.PlayerEffectSound(audioClip, false);
            pen.Transform.MoveTo(starposofpen, duration).OnComplete(() => CanDraw = true);
        }));
    }

    private static void Dab(Transform? body, Action done)
    {
        if (body is null)
        {
            done();
            return;
        }
        body.LocalRotateTo(TiltDegrees, TiltSeconds).OnComplete(() => body.LocalRotateTo(0, TiltSeconds).OnComplete(done));
    }

    private Image? PenColor() => DrawPen is { Children.Count: > 0 } pen && pen.Children[0].Children.Count > 0
        ? pen.Children[0].Children[0].GetComponent<Image>()
        : null;
}
