using Latchkey.Desktop;
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.World.Dispatch;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Desktop;

public sealed class StandInPublisherTests
{
    /// <summary>
    /// The second item reads the live click count through a closure, so a test can ask for it again
    /// after each tap.
    /// </summary>
    private static (TestRun Run, Func<int> BehindClicks) Start(PublisherSettings? settings = null)
    {
        // The intermission draws from the real drawings; a group it names that is not there is logged.
        var content = new MemoryContent();
        foreach (var drawing in new[] { "ui/intermission.svg", "kit/button.svg" })
            content.Files[drawing] = File.ReadAllBytes(Path.Combine(Repository.Content, drawing));
        var run = new TestRun(services: new Dictionary<Type, object> { [typeof(IPublisherSdk)] = new StandInPublisher(settings ?? new PublisherSettings()) }, content: content);
        SaveHandler.Initialize();
        KilnDispatcher.CheckInstance();
        MyOrvikSdkController.Init();
        var behind = SceneWorld.Current.ActiveScene.Create("Behind");
        // The button lies in the middle of the screen, so a tap at world point (0, 0) hits it
        // whenever no video is in the way.
        behind.AddComponent<RectArea>().sizeDelta = new Vector2(400, 400);
        behind.AddComponent<Image>();
        var clicks = 0;
        behind.AddComponent<Button>().onClick.AddListener(() => clicks++);
        run.Steps(1);
        return (run, () => clicks);
    }

    [Fact]
    public void A_video_holds_every_tap_for_three_seconds_and_then_pays_once_on_the_main_thread()
    {
        var (run, behind) = Start();
        using var _ = run;
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        AdvertismentManager.ShowRV(() => paidOn.Add(Environment.CurrentManagedThreadId), "shop");
        run.Steps(1);
        Touch.Tap(run, 0, 0);
        run.Seconds(Intermission.Seconds - 0.5);
        Assert.Empty(paidOn);
        // The payment may need real time to reach the main thread, so each step is followed by a
        // short sleep. The loop ends at the first payment or after 120 steps, which are two game
        // seconds.
        for (var i = 0; i < 120 && paidOn.Count == 0; i++)
        {
            run.Steps(1);
            Thread.Sleep(1);
        }
        // Two more seconds give a second payment the chance to show; the list must then hold one
        // entry, made on the main thread.
        run.Seconds(2);
        Assert.Equal([mainThread], paidOn);
        // The tap made during the video never reached the button, while the same tap after it
        // does, which shows that the video has let go of input.
        Assert.Equal(0, behind());
        Touch.Tap(run, 0, 0);
        Assert.Equal(1, behind());
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_a_video_early_pays_nothing(bool heldPastItsEnd)
    {
        var (run, _) = Start();
        using var __ = run;
        var paid = 0;
        AdvertismentManager.ShowRV(() => paid++, "shop");
        run.Steps(1);
        // The close button is found 100 pixels in from the right and the top edge, turned into
        // world coordinates for the touch.
        var close = Camera.ScreenToWorld(new Vector2(Screen.Width - 100, 100));
        if (heldPastItsEnd)
        {
            // Pressed on its last second and let go after the time is up, as a slow hand does.
            run.Seconds(Intermission.Seconds - 0.2);
            // The press comes about 0.2 seconds before the end and lasts 0.6, so the finger lifts
            // some 0.4 seconds after the time is up. The held close must still win over the
            // payment.
            Touch.Down(close.X, close.Y);
            run.Seconds(0.6);
            Touch.Up(close.X, close.Y);
            run.Steps(1);
        }
        else Touch.Tap(run, close.X, close.Y);
        run.Seconds(Intermission.Seconds + 1);
        // A wrongly sent payment could still be on its way from another thread; the sleep and the
        // two steps let it land before the count is checked.
        Thread.Sleep(50);
        run.Steps(2);
        Assert.Equal(0, paid);
        Assert.Null(SceneWorld.Current.Find(Intermission.ObjectName));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://example.org/latchkey", true)]
    public void The_store_is_offered_only_with_an_address_and_a_missing_one_is_said(string store, bool market)
    {
        var (run, _) = Start(new PublisherSettings(StoreAddress: store));
        using var __ = run;
        var said = new List<string>();
        Log.Written += e => said.Add(e.Text);
        Assert.Equal(market, MyOrvikSdkController.ShowMarket());
        MyOrvikSdkController.GotoMarket();
        MyOrvikSdkController.ShowUserCenter();
        // Only opening a missing address is logged. Asking ShowMarket adds no line, so without a
        // store there are two lines, in the order of the calls.
        Assert.Equal(market ? ["No user centre address is set."] : ["No store address is set.", "No user centre address is set."], said);
        Assert.Equal("", MyOrvikSdkController.GetChannelName());
    }
}
