namespace Latchkey.Engine.Scenes;

/// <summary>
/// Has the runtime gather up what a scene left behind. Objects that live as long as a scene are moved to the runtime's
/// oldest generation long before the scene is left, and that generation is collected only once it has grown by about
/// its own size again: until then each level entered added its left objects to the memory held. Asked for after the
/// step that destroys them, a background collection frees them without holding up a frame.
/// </summary>
public static class Leftovers
{
    /// <summary>Asks for a background collection of every generation once the next step has run.</summary>
    public static void CollectAfterNextStep() =>
        Frames.NextFrame().Subscribe(_ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false));
}
