/*
 * Moves the home's top bar in step with the bottom bar by watching its isShowing, and offers a
 * button for more games on one channel. OnCreate prepares the slide, and Follow plays it forwards
 * or backwards as the watched value arrives.
 */
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Home.Bars;

/// <summary>The home's top bar: it slides up out of view while the bottom bar is away, a frame after it.</summary>
public sealed class MainSceneTopPanelScript : Component
{
    public const float HiddenY = 200;
    public const float SlideSeconds = 0.5f;
    public const string MoreGamesChannel = "oppo";

    public RectArea? rTransRoot;
    public Image? mask;
    public Button? moreGameButton;

    private Tween? topTwnr;

    protected override void OnCreate()
    {
        if (rTransRoot is { } root)
        {
            topTwnr = root.AnchorMoveTo(new Vector2(root.anchoredPosition.X, HiddenY), SlideSeconds).WithEase(Ease.OutQuad).KeepAfterEnd();
            topTwnr.Rewind();
        }
        // With no living bottom bar the value is true, so the top bar stays in view.
        Frames.NextFrame()
            .SelectMany(_ => Frames.Watch(() => MainSceneBottonPanelScript.Instance?.isShowing ?? true))
            .Subscribe(Follow).AddTo(this);
        if (moreGameButton is null) return;
        // The comparison is exact, so a channel name in other letter case hides the button.
        moreGameButton.Object.SetActive(string.Equals(MyOrvikSdkController.GetChannelName(), MoreGamesChannel, StringComparison.Ordinal));
        moreGameButton.Clicks.Subscribe(_ => MyOrvikSdkController.LeisureGameSubject()).AddTo(this);
    }

    protected override void OnDestroy() => topTwnr?.Kill();

    private void Follow(bool showing)
    {
        if (topTwnr is { IsPlaying: true, IsComplete: false }) topTwnr.Rewind();
        // The mask takes touches for as long as the bar is away, not just during the slide.
        if (mask is not null) mask.raycastTarget = !showing;
        if (showing) topTwnr?.PlayBackwards();
        else topTwnr?.Restart();
    }
}
