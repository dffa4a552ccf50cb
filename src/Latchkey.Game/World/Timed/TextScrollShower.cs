namespace Latchkey.Game.World.Timed;

/// <summary>
/// Scrolls a text that is wider than its frame: it rests at its start, slides left until its end shows, rests, and
/// jumps back. A change of either width starts it over.
/// </summary>
public sealed class TextScrollShower : Component
{
    /// <summary>The slide covers this many pixels a second for each unit of <see cref="scrollspeed"/>.</summary>
    private const float PixelsPerSpeed = 10;

    public RectArea? scrollerParentRect;
    public RectArea? scrollerRect;
    public int scrollspeed;
    public float startwaitTime = 1;
    public float endwaitTime = 1;
    public float startPosiX;

    private float tmpStartWaitTime;
    private float tmpEndWaitTime;
    private float tmpPosiX;
    private float endPosiX;
    private float oldEndPosiX;

    protected override void OnCreate()
    {
        oldEndPosiX = 0;
        endPosiX = Overhang();
    }

    protected override void OnUpdate()
    {
        endPosiX = Overhang();
        if (endPosiX != oldEndPosiX)
        {
            Reset();
            oldEndPosiX = endPosiX;
        }
        if (endPosiX >= 0) return;
        var dt = GameTime.DeltaTime;
        if (tmpStartWaitTime > 0)
        {
            tmpStartWaitTime -= dt;
            return;
        }
        if (tmpPosiX > endPosiX)
        {
            tmpPosiX -= dt * scrollspeed * PixelsPerSpeed;
            PlaceAt(tmpPosiX);
            return;
        }
        PlaceAt(endPosiX);
        if (tmpEndWaitTime > 0) tmpEndWaitTime -= dt;
        else Reset();
    }

    /// <summary>Frame width less text width: below zero by as much as the text is too wide.</summary>
    private float Overhang() => scrollerParentRect!.sizeDelta.X - scrollerRect!.sizeDelta.X;

    private void Reset()
    {
        tmpStartWaitTime = startwaitTime;
        tmpEndWaitTime = endwaitTime;
        PlaceAt(startPosiX);
        tmpPosiX = scrollerRect!.anchoredPosition.X;
    }

    private void PlaceAt(float x)
    {
        scrollerRect!.anchoredPosition = scrollerRect.anchoredPosition with { X = x };
        scrollerRect.Place();
    }
}
