/*
 * Each extension method gets the stream component of the collider's object through Trigger and
 * returns one of its streams, so repeated calls for an object share that component.
 */
namespace Latchkey.Game.World.Senders;

/// <summary>The pointer streams of a collider's object; a missing collider gives streams that end at once.</summary>
public static class Static_OnPointerClickAsObservable_2DCollider
{
    public static IObservable<PointerEvent> OnPointerClickAsObservable(this Collider? collider) =>
        Trigger(collider)?.Clicks ?? Observable.Empty<PointerEvent>();

    public static IObservable<PointerEvent> OnPointerDownAsObservable(this Collider? collider) =>
        Trigger(collider)?.Downs ?? Observable.Empty<PointerEvent>();

    public static IObservable<PointerEvent> OnPointerUpAsObservable(this Collider? collider) =>
        Trigger(collider)?.Ups ?? Observable.Empty<PointerEvent>();

    private static OnPointerClickAsObservable_2DCollider? Trigger(Collider? collider)
    {
        // Tested before the object is read: a null, detached or destroyed collider gives null,
        // which the callers turn into an empty stream.
        if (collider is not { HasObject: true, IsDestroyed: false }) return null;
        var obj = collider.Object;
        // Added on first use, so scenes need not author the component.
        return obj.GetComponent<OnPointerClickAsObservable_2DCollider>() ?? obj.AddComponent<OnPointerClickAsObservable_2DCollider>();
    }
}
