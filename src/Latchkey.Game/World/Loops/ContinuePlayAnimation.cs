using System.Globalization;

namespace Latchkey.Game.World.Loops;

/// <summary>
/// Lets a clip go on where it stopped when its object was switched off in the middle of it. While the clip plays it
/// keeps an estimate of how far it got; switching off cuts the rest into one-second pieces, which play one after
/// another when the object is switched on again.
/// </summary>
public sealed class ContinuePlayAnimation : Component
{
    public const string PieceName = "continueclip";
    public const string TooLongError = "添加动画超时  ";

    // The estimate grows by this much in each step that the clip plays.
    private const float EstimateStep = 0.01f;
    private const float PieceSeconds = 1;
    private const int MostPieces = 9;

    public ClipPlayer? ac;

    /// <summary>Frames per second of the default clip, read when the pieces are cut.</summary>
    public int frame = 60;
    public string clipname = PieceName;

    private IDisposable? estimate;

    /// <summary>Whether the clip was playing, short of its end, when last seen.</summary>
    public bool isContinue { get; private set; }

    /// <summary>How far into the default clip the estimate stands, in seconds.</summary>
    public float lastplaytime { get; private set; }

    /// <summary>The number of pieces cut at the last switch-off.</summary>
    public int clipcount { get; private set; }

    protected override void OnCreate()
    {
        if (ac is null) return;
        Frames.Watch(() => ac.IsPlaying).Subscribe(playing =>
        {
            if (playing)
            {
                isContinue = true;
                StartEstimate();
            }
            else StopEstimate();
        }).AddTo(this);
    }

    protected override void OnEnable()
    {
        if (ac?.DefaultClip is not { } clip || lastplaytime >= clip.Length || clipcount <= 0 || !isContinue) return;
        for (var k = 1; k <= clipcount; k++) ac.PlayQueued(Piece(k));
    }

    protected override void OnDisable()
    {
        if (ac?.DefaultClip is not { } clip) return;
        for (var k = 1; k <= clipcount; k++) ac.RemoveClip(Piece(k));
        frame = (int)clip.frameRate;
        clipcount = 0;
        var length = clip.Length;
        var t = lastplaytime;
        var e = t;
        while (clipcount < MostPieces)
        {
            e = Math.Min(t + PieceSeconds, length);
            ac.AddClip(clip, Piece(clipcount + 1), (int)MathF.Floor(t * frame), (int)MathF.Floor(e * frame));
            clipcount++;
            if (e >= length) return;
            t = e;
        }
        Log.Error(TooLongError + e.ToString(CultureInfo.InvariantCulture), this);
    }

    protected override void OnDestroy() => StopEstimate();

    private static string Piece(int k) => PieceName + k.ToString(CultureInfo.InvariantCulture);

    private void StartEstimate()
    {
        StopEstimate();
        if (Reached()) return;
        estimate = Frames.EveryUpdate.Subscribe(_ =>
        {
            lastplaytime += EstimateStep;
            if (Reached()) StopEstimate();
        });
    }

    private bool Reached()
    {
        if (lastplaytime < (ac?.DefaultClip?.Length ?? 0)) return false;
        isContinue = false;
        return true;
    }

    private void StopEstimate()
    {
        estimate?.Dispose();
        estimate = null;
    }
}
