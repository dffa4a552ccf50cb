namespace Latchkey.Game.Meta.Outreach;

/// <summary>The feedback panel: opened by a message, it offers to write a feedback mail.</summary>
public sealed class GMailPanelScript : Component
{
    public const float OpenSeconds = 0.5f;
    public const float OpenScale = 0.8f;
    public const float ShakeSeconds = 0.3f;
    public const float ShakeStrength = 0.1f;

    public Button? closeButton;
    public Button? MailButton;

    protected override void OnCreate()
    {
        // Subscribed before the panel is switched off, so the message reaches it hidden.
        MessageBroker.Receive<GMailMessage>().Subscribe(_ => Open()).AddTo(this);
        closeButton?.Clicks.Subscribe(_ => Close(closeButton, null)).AddTo(this);
        MailButton?.Clicks.Subscribe(_ => Close(MailButton, () => MyEmailUtil.SendEmail(""))).AddTo(this);
        Object.SetActive(false);
    }

    private Transform? Card => Object.Children.Count > 0 ? Object.Children[0].Transform : null;

    private void Open()
    {
        if (Card is not { } card) return;
        card.LocalScale = Vector2.Zero;
        Object.SetActive(true);
        card.ScaleTo(OpenScale, OpenSeconds).WithEase(Ease.OutBack);
    }

    private void Close(Button pressed, Action? then)
    {
        pressed.Transform.ShakeScale(ShakeSeconds, new Vector2(ShakeStrength));
        if (Card is not { } card)
        {
            Object.SetActive(false);
            then?.Invoke();
            return;
        }
        card.ScaleTo(0, OpenSeconds).WithEase(Ease.InBack).OnComplete(() =>
        {
            Object.SetActive(false);
            then?.Invoke();
        });
    }

    /// <summary>Opens the feedback panel wherever it is placed.</summary>
    public sealed class GMailMessage;
}
