namespace Latchkey.Game.World.Checks;

/// <summary>Passes while a sprite (or, without one, an image) shows the very picture asked for.</summary>
public sealed class ImageSpriteCheck : Component, INodeCompletionCheck
{
    public Image? target;
    public SpriteRenderer? targetSr;
    public Sprite? checkSprite;

    public bool Check()
    {
        var shown = targetSr is { IsDestroyed: false } ? targetSr.sprite : target!.sprite;
        return ReferenceEquals(shown, checkSprite);
    }
}
