namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>A looping talk bubble of sentence pictures; a click on the bubble shows the next.</summary>
public class ShowDialogFeature : TalkBubbleCycle, IPointerClickHandler
{
    private Vector2 authoredScale = Vector2.One;

    protected override Vector2 BubbleScale => authoredScale;

    protected override bool Wrapped => indexDialog >= contentTalkChange.Count;

    public void OnPointerClick(PointerEvent e) => Tapped(e);

    protected override void OnCreate()
    {
        if (bgDialogImage is not null) authoredScale = bgDialogImage.Transform.LocalScale;
    }

    protected override void SetContent() => ShowSprite(indexDialog);
}
