namespace Latchkey.Game.World.Actions;

/// <summary>Gives an object's sprite and image, whichever it has, another picture (none clears them).</summary>
public sealed class ChangeSprite : NodeCompleteAction
{
    public SceneObject? targettf;
    public Sprite? targetspr;

    public override void OnComplete()
    {
        if (targettf!.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = targetspr;
        if (targettf.GetComponent<Image>() is { } image) image.sprite = targetspr;
        GameLoop.Current.Dirty = true;
        FinishActing = true;
    }
}
