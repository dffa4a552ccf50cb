using Latchkey.Game.Core.Effects;
using Latchkey.Game.Levels.Overlay.Title;

namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// The collection fly-in: a picture fades in where something was found, rises to the middle of the screen while
/// growing, then shrinks and fades into its target, where a burst plays. A new flight stops the one in progress.
/// </summary>
public sealed class GetCollectionEffect : EffecterBase
{
    public const int FlightKey = 0;
    public const float FadeInSeconds = 0.5f;
    public const float RiseSeconds = 1;
    public const float RiseScale = 1.2f;
    public const float LandAt = 1.75f;
    public const float LandSeconds = 1.25f;
    public const float LandedScale = 0.1f;

    /// <summary>The whole flight, from the fade-in to the landing.</summary>
    public const float FlightSeconds = LandAt + LandSeconds;

    public SceneObject? pfCollection;
    public SceneObject? pfCollectedParEffect;

    /// <summary>The burst on arrival, made from its template on first use.</summary>
    public ClipPlayer? parEffect;

    /// <summary>Set in the asset; the flight does not depend on it.</summary>
    public CollectionRareType coleType;

    public RectArea? rTransCole;
    public Image? imgCole;
    public Sequence? coleSeq;

    private SceneObject? burst;

    /// <summary>
    /// The flight of a find into the level's title bar (to the middle of the screen where there is none): the stream
    /// of the effect's <see cref="Show"/>, which plays when subscribed.
    /// </summary>
    public static IObservable<Unit> FlyToTitle(Vector3 from, object? picture)
    {
        var to = LevelTitleScript.Instance?.coleTargetPosi ?? new Vector3(Camera.Centre, from.Z);
        return EffecterManager.ShowEffect<GetCollectionEffect>(from, [picture ?? "", to]);
    }

    /// <summary>
    /// Prepares a flight from <paramref name="spawnPosi"/>; <paramref name="customData"/> holds the sprite, the target
    /// (world) and, optionally, a scale factor. The flight plays when the stream is subscribed and the stream ends
    /// when it has lasted its full length.
    /// </summary>
    public override IObservable<Unit> Show(Vector3 spawnPosi, List<object> customData)
    {
        this.spawnPosi = spawnPosi;
        var sprite = customData.Count > 0 ? customData[0] as Sprite : null;
        var target = customData.Count > 1 && customData[1] is Vector3 t ? t : spawnPosi;
        var scale = customData.Count > 2 && customData[2] is float f ? f : 1f;

        var flights = sequencesDic[FlightKey];
        foreach (var old in flights) old.Kill();
        flights.Clear();
        MakeParts();
        if (imgCole is null || rTransCole is null) return Observable.Return(Unit.Default);

        if (burst is not null) burst.Transform.Position = target;
        var picture = rTransCole.Transform;
        imgCole.sprite = sprite;
        imgCole.color = new Rgba(1, 1, 1, 0);
        if (sprite is not null) rTransCole.sizeDelta = sprite.PixelSize;
        rTransCole.Place();
        // Placed by its rectangle first, for its size; then set where the flight starts.
        picture.Position = spawnPosi;
        picture.LocalScale = new Vector2(scale);
        rTransCole.Object.SetActive(true);

        var middle = Camera.Centre;
        var image = imgCole;
        var sequence = new Sequence(this);
        sequence.Insert(0, image.FadeTo(1, FadeInSeconds).WithEase(Ease.Linear));
        sequence.Insert(FadeInSeconds, picture.MoveTo(new Vector3(middle.X, middle.Y, spawnPosi.Z), RiseSeconds).WithEase(Ease.OutQuad));
        sequence.Insert(FadeInSeconds, picture.ScaleTo(RiseScale * scale, RiseSeconds).WithEase(Ease.OutQuad));
        sequence.Insert(LandAt, picture.MoveTo(new Vector3(target.X, target.Y, spawnPosi.Z), LandSeconds).WithEase(Ease.OutQuad));
        sequence.Insert(LandAt, picture.ScaleTo(LandedScale * scale, LandSeconds).WithEase(Ease.OutQuad));
        sequence.Insert(LandAt, image.FadeTo(0, LandSeconds).WithEase(Ease.OutQuad));
        sequence.OnComplete(() => parEffect?.Play());
        sequence.Rewind();
        sequence.Pause();
        coleSeq = sequence;
        flights.Add(sequence);
        return Observable.Defer(() =>
        {
            sequence.Restart();
            return Ticks.After(FlightSeconds);
        });
    }

    protected override void OnCreate() => sequencesDic[FlightKey] = [];

    private void MakeParts()
    {
        if (rTransCole is null && pfCollection is not null)
        {
            var picture = SceneObject.Instantiate(pfCollection, Object);
            rTransCole = picture.GetComponent<RectArea>();
            imgCole = picture.GetComponent<Image>();
        }
        if (burst is null && pfCollectedParEffect is not null)
        {
            burst = SceneObject.Instantiate(pfCollectedParEffect, Object);
            parEffect = burst.GetComponent<ClipPlayer>();
        }
    }
}
