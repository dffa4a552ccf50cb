namespace Latchkey.Game.World.Props;

/// <summary>
/// Puffs of smoke: every <see cref="pushtime"/> frames one to three puffs, taken round the list, rise from a random
/// spot below the chimney and fade in, then vanish at the top.
/// </summary>
public sealed class SmokMove : Component
{
    // Puff places are interface pixels of the parent, as the puffs are laid out.
    private const int LeftmostX = -90, RightmostX = 90;
    private const int LowestY = -150, HighestStartY = -30;
    private const float TopY = 170;
    private const float FadeSeconds = 0.7f, RiseSeconds = 1;
    private const int MostPuffsAtOnce = 3;

    public List<SceneObject> smtf = [];
    public int pushtime = 30;

    /// <summary>The next puff to start.</summary>
    public int nownum { get; private set; }

    /// <summary>Frames counted towards the next puffs.</summary>
    public int temptime { get; private set; }

    /// <summary>The puff started last.</summary>
    public SceneObject? _tf { get; private set; }

    protected override void OnUpdate()
    {
        temptime++;
        if (temptime < pushtime) return;
        temptime = 0;
        var count = Dice.Current.Range(1, MostPuffsAtOnce + 1);
        for (var i = 0; i < count; i++) Puff();
    }

    protected override void OnDisable()
    {
        foreach (var puff in smtf) puff.SetActive(false);
        nownum = 0;
        temptime = 0;
    }

    private void Puff()
    {
        if (smtf.Count == 0) return;
        var puff = smtf[nownum];
        nownum = (nownum + 1) % smtf.Count;
        _tf = puff;
        var t = puff.Transform;
        var x = Dice.Current.Range(LeftmostX, RightmostX);
        var y = Dice.Current.Range(LowestY, HighestStartY);
        t.LocalPosition = new Vector3(x, y, 0) / Screen.PixelsPerUnit;
        var image = puff.GetComponent<Image>();
        if (image is not null) image.color = Rgba.White.WithAlpha(0);
        puff.SetActive(true);
        image?.FadeTo(1, FadeSeconds);
        Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, TopY / Screen.PixelsPerUnit, RiseSeconds, t)
            .OnComplete(() => puff.SetActive(false));
    }
}
