/*
 * Runs a pop-up survey that opens on a broker message and closes from its close button or from the
 * notice shown after sending. The component's whole object is switched on and off, while only its
 * first child is scaled for the pop. Each toggle change leads to Refresh, which picks between the
 * send button and the object shown in its place.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Home.Survey;

/// <summary>
/// The little survey of what the player would like next: tick one or more choices and send, and a thank-you
/// notice closes it. The answers are neither kept nor sent anywhere.
/// </summary>
public sealed class IdeaCollectionScript : Component
{
    public const float PopSeconds = 0.5f;
    public const float OpenScale = 0.8f;

    public Button? closeButton;
    public Button? subButton;
    public SceneObject? subButton_Gy;
    public List<ToggleAndMessage> toggleAndMessages = [];

    [TextId]
    public string successMlsId = "";

    private Transform? Content => Object.Children.Count > 0 ? Object.Children[0].Transform : null;

    protected override void OnCreate()
    {
        Object.SetActive(false);
        MessageBroker.Receive<PanelMessage>()
            .Where(m => m.type == PanelMessage.PanelType.IdeaCollectionPanel && !m.close)
            .Subscribe(_ => Open()).AddTo(this);
        Refresh();
        foreach (var choice in toggleAndMessages) choice.toggle?.onValueChanged.AddListener(_ => Refresh());
        closeButton?.Clicks.Subscribe(_ => Shut()).AddTo(this);
        subButton?.Clicks.Subscribe(_ => PopUpPanelScript.ShowNoticeWindow(MyHelperMethods.GetMlsString(successMlsId), Shut)).AddTo(this);
    }

    protected override void OnEnable()
    {
        // Ticks left from the last showing are cleared, so each one starts empty.
        foreach (var choice in toggleAndMessages)
        {
            if (choice.toggle is { isOn: true } toggle) toggle.IsOn = false;
        }
    }

    private void Open()
    {
        if (Content is not { } content) return;
        // A closing tween still under way would go on shrinking the content, and its completion
        // would switch the reopened survey off.
        Tweens.Kill(content);
        content.LocalScale = Vector2.Zero;
        Object.SetActive(true);
        content.ScaleTo(OpenScale, PopSeconds).WithEase(Ease.OutBack);
    }

    private void Shut()
    {
        if (Content is not { } content)
        {
            // With no child to scale, there is no tween whose completion could hide the object.
            Object.SetActive(false);
            return;
        }
        Tweens.Kill(content);
        content.ScaleTo(0, PopSeconds).WithEase(Ease.InBack).OnComplete(() => Object.SetActive(false));
    }

    private void Refresh()
    {
        var any = toggleAndMessages.Any(c => c.toggle is { isOn: true });
        subButton?.Object.SetActive(any);
        subButton_Gy?.SetActive(!any);
    }

    /// <summary>One choice of the survey; its label is for authors.</summary>
    public sealed class ToggleAndMessage
    {
        public Toggle? toggle;
        public string message = "";
    }
}
