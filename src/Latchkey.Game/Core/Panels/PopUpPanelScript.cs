using System.Reactive.Disposables;

namespace Latchkey.Game.Core.Panels;

/// <summary>
/// The shared popup of a scene: a notice window (a text and a close button) and a choice window (a text with an
/// ok and a cancel button), each opened by a message of its own. The object starts active in the scene and hides
/// itself at once; it shows while a window is open.
/// </summary>
public sealed class PopUpPanelScript : Component
{
    /// <summary>Seconds a window takes to grow or shrink.</summary>
    public const float GrowSeconds = 0.3f;

    public NoticeWidnow noticeWindow = new();
    public ChoiceWidnow choiceWindow = new();

    // Click subscriptions of the notice's close button, the choice's cancel button and its ok button.
    private readonly SerialDisposable disposable = new();
    private readonly SerialDisposable disposable1 = new();
    private readonly SerialDisposable disposable2 = new();

    private Action<string>? noticeHook;

    /// <summary>Opens the notice window; <paramref name="act"/> runs when the player closes it.</summary>
    public static void ShowNoticeWindow(string message, Action? act) =>
        MessageBroker.Publish(new NoticeWindowMessage { closeAction = act, noticeMessage = message });

    /// <summary>Opens the choice window; <paramref name="act1"/> runs on ok, <paramref name="act2"/> on cancel.</summary>
    public static void ShowChoiceWindow(string message, Action? act1, Action? act2, string choice1, string choice2) =>
        MessageBroker.Publish(new ChoiceWindowMessage
        {
            okAction = act1,
            cancelAction = act2,
            choiceMessage = message,
            okMessage = choice1,
            cancelMessage = choice2,
        });

    protected override void OnStart()
    {
        Object.SetActive(false);
        MessageBroker.Receive<NoticeWindowMessage>().Subscribe(OpenNotice).AddTo(this);
        MessageBroker.Receive<ChoiceWindowMessage>().Subscribe(OpenChoice).AddTo(this);
        disposable.AddTo(this);
        disposable1.AddTo(this);
        disposable2.AddTo(this);
        noticeHook = id => ShowNoticeWindow(MyHelperMethods.GetMlsString(id), null);
        SceneManagementSystem.ShowNotice = noticeHook;
    }

    protected override void OnDestroy()
    {
        if (SceneManagementSystem.ShowNotice == noticeHook) SceneManagementSystem.ShowNotice = null;
    }

    private void OpenNotice(NoticeWindowMessage message)
    {
        var w = noticeWindow;
        if (w.noticeMessage is not null) w.noticeMessage.text = message.noticeMessage;
        disposable.Disposable = Clicks(w.closeButton).Subscribe(_ =>
        {
            // Only the first click of an opening counts: a second one while the window shrinks does nothing.
            disposable.Disposable = Disposable.Empty;
            message.closeAction?.Invoke();
            Close(w.windowRoot);
        });
        Open(w.windowRoot, w.helperImg);
    }

    private void OpenChoice(ChoiceWindowMessage message)
    {
        var w = choiceWindow;
        if (w.okMessage is not null) w.okMessage.text = message.okMessage;
        if (w.cancelMessage is not null) w.cancelMessage.text = message.cancelMessage;
        if (w.choiceMessage is not null) w.choiceMessage.text = message.choiceMessage;
        disposable1.Disposable = Clicks(w.cancelButton).Subscribe(_ => Choose(message.cancelAction));
        disposable2.Disposable = Clicks(w.okButton).Subscribe(_ => Choose(message.okAction));
        Open(w.windowRoot, w.helperImg);
    }

    private void Choose(Action? action)
    {
        disposable1.Disposable = Disposable.Empty;
        disposable2.Disposable = Disposable.Empty;
        action?.Invoke();
        Close(choiceWindow.windowRoot);
    }

    private void Open(SceneObject? window, Image? helper)
    {
        if (window is not null)
        {
            Tweens.Kill(window.Transform);
            window.Transform.LocalScale = Vector2.Zero;
            window.SetActive(true);
            window.Transform.ScaleTo(1, GrowSeconds).WithEase(Ease.OutBack);
        }
        if (helper is not null)
        {
            Tweens.Kill(helper.Transform);
            helper.Transform.LocalScale = Vector2.Zero;
            helper.Transform.ScaleTo(1, GrowSeconds).WithEase(Ease.OutBack).WithDelay(GrowSeconds);
        }
        Object.SetActive(true);
        GameLoop.Current.Dirty = true;
    }

    private void Close(SceneObject? window)
    {
        if (window is null)
        {
            Object.SetActive(false);
            return;
        }
        Tweens.Kill(window.Transform);
        window.Transform.ScaleTo(0, GrowSeconds).WithEase(Ease.InBack).OnComplete(() => Object.SetActive(false));
    }

    private static IObservable<Unit> Clicks(Button? button) => button?.Clicks ?? Observable.Never<Unit>();

    /// <summary>The widgets of the notice window.</summary>
    public sealed class NoticeWidnow
    {
        public SceneObject? windowRoot;
        public Label? noticeMessage;
        public Button? closeButton;

        /// <summary>A decoration that pops in after the window.</summary>
        public Image? helperImg;
    }

    /// <summary>The widgets of the choice window.</summary>
    public sealed class ChoiceWidnow
    {
        public Image? helperImg;
        public SceneObject? windowRoot;
        public Label? choiceMessage;
        public Button? okButton;
        public Button? cancelButton;
        public Label? okMessage;
        public Label? cancelMessage;
    }

    /// <summary>Opens the notice window.</summary>
    public sealed class NoticeWindowMessage
    {
        public Action? closeAction;
        public string noticeMessage = "";
    }

    /// <summary>Opens the choice window.</summary>
    public sealed class ChoiceWindowMessage
    {
        public Action? okAction;
        public Action? cancelAction;
        public string choiceMessage = "";
        public string okMessage = "";
        public string cancelMessage = "";
    }
}
