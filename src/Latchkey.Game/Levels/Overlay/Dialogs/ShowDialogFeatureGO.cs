namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>A looping talk bubble of sentence pictures or of objects moved into it; a press on the bubble shows the next.</summary>
public class ShowDialogFeatureGO : TalkBubbleCycle, IPointerDownHandler
{
    public const float InBubbleScale = 0.4f;

    public ContextType contextType;
    public List<SceneObject> contentTalkChangeGO = [];

    protected override Vector2 BubbleScale => Vector2.One;

    protected override bool Wrapped =>
        (contentTalkChange.Count > 0 && indexDialog >= contentTalkChange.Count)
        || (contentTalkChangeGO.Count > 0 && indexDialog >= contentTalkChangeGO.Count);

    public void OnPointerDown(PointerEvent e) => Tapped(e);

    /// <summary>Puts an object back under this one, hidden, at its own size.</summary>
    public static void GO2Back(SceneObject obj, SceneObject root)
    {
        obj.SetParent(root, keepWorldPose: false);
        obj.Transform.LocalScale = Vector2.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(false);
    }

    /// <summary>Shows an object inside the bubble, small.</summary>
    public static void GO2Dialog(SceneObject obj, SceneObject root)
    {
        obj.SetParent(root, keepWorldPose: false);
        obj.Transform.LocalScale = new Vector2(InBubbleScale);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
    }

    protected override void Prepare()
    {
        if (contentTalkChangeGO.Count > 0) GO2Back(contentTalkChangeGO[^1], Object);
    }

    protected override void SetContent()
    {
        if (contextType == ContextType.Sprite)
        {
            ShowSprite(indexDialog);
            return;
        }
        var count = contentTalkChangeGO.Count;
        if (count == 0 || bgDialogImage is null) return;
        GO2Back(contentTalkChangeGO[indexDialog == 0 ? count - 1 : indexDialog - 1], Object);
        if (indexDialog < count) GO2Dialog(contentTalkChangeGO[indexDialog], bgDialogImage.Object);
    }

    public enum ContextType
    {
        Sprite = 0,
        Husk = 1,
    }
}
