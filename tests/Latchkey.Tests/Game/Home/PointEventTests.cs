/*
 * Taps things in the shop as a player would and checks how each one answers: Soot must be walked
 * to before he speaks, the bell speaks on the spot, and the clock plays clips. Each test starts
 * the whole game through ShopHome and moves it on by a set number of frames or seconds, so the
 * waits decide which moment of a walk, fade or clip is seen. Soot and the bell speak through the
 * same bubble, whose label the tests read.
 */
using Latchkey.Game.Home.MainScenePointEvents;

namespace Latchkey.Tests.Game.Home;

/// <summary>The shop's points on the real content: Soot's lines, the bell's, the cuckoo clock's clips, the bubble.</summary>
public sealed class PointEventTests
{
    private static string Line(ShopHome shop) => shop.Find("SpeechBubble/Dir/Line").GetComponent<Label>()!.text;

    [Fact]
    public void Soot_is_walked_to_and_says_a_line_a_tap_and_a_walk_elsewhere_sends_his_bubble_away()
    {
        using var shop = new ShopHome();
        var soot = shop.Find("Soot").GetComponent<MainScenePointEvent>()!;
        var bubble = TalkingBubbleScript.Instance!.cell!;
        shop.Tap("Soot");
        // Wren is still on the way after 0.3 seconds, so the tap alone does not count as an
        // arrival.
        shop.Host.Seconds(0.3);
        Assert.False(soot.isArrived);
        shop.UntilStill();
        shop.Host.Steps(2);
        Assert.True(soot.isArrived);
        Assert.Contains("Breakfast", Line(shop), StringComparison.Ordinal);
        shop.Host.Seconds(1);
        Assert.True(shop.Sees("SpeechBubble"));

        // Wren is already beside him, so the next line comes at once, without a walk.
        shop.Tap("Soot");
        Assert.Contains("river", Line(shop), StringComparison.Ordinal);
        Assert.Equal(2, soot.doEventCount);

        // Walking away ends the arrival and starts the bubble's fade in the same step; a second
        // later the fade is over.
        shop.TapFloor(900, 1780);
        Assert.False(soot.isArrived);
        Assert.True(bubble.isBubbleHidding);
        shop.Host.Seconds(1);
        Assert.False(bubble.isBubbleHidding);
        Assert.Equal(0, bubble.canvasGroup!.alpha, 2);

        // The talk goes on with the next line at the next visit.
        shop.UntilStill();
        // Leaving does not reset his talk: the third line follows, not the first.
        shop.Tap("Soot");
        shop.UntilStill();
        shop.Host.Steps(2);
        Assert.Contains("trap", Line(shop), StringComparison.Ordinal);
        Assert.Empty(shop.Host.Errors);
    }

    [Fact]
    public void The_bell_speaks_at_once_its_lines_in_turn_and_its_bubble_goes_by_itself()
    {
        using var shop = new ShopHome();
        var start = shop.WrenOnScreen;
        shop.Tap("Bell");
        Assert.Contains("Ding", Line(shop), StringComparison.Ordinal);
        shop.Tap("Bell");
        Assert.Contains("Monday", Line(shop), StringComparison.Ordinal);
        // The bell has two lines, so the third tap comes round to the first again.
        shop.Tap("Bell");
        Assert.Contains("Ding", Line(shop), StringComparison.Ordinal);
        // Three taps have not moved Wren: the bell needs no walk.
        Assert.Equal(start, shop.WrenOnScreen);
        // With no further tap the bubble is already fading 3.9 seconds after the last line, and
        // gone 0.8 seconds later.
        shop.Host.Seconds(3.9);
        Assert.True(TalkingBubbleScript.Instance!.cell!.isBubbleHidding);
        shop.Host.Seconds(0.8);
        Assert.False(shop.Sees("SpeechBubble"));
    }

    [Fact]
    public void The_cuckoo_clock_chimes_and_then_sends_its_bird_out()
    {
        using var shop = new ShopHome();
        var clock = shop.Find("Clock");
        var bird = clock.Children.First(c => c.Name == "Bird");
        shop.Tap("Clock");
        shop.Host.Seconds(0.2);
        Assert.NotEqual(0, clock.Transform.LocalAngle, 1);
        Assert.False(bird.ActiveSelf);
        // Gives the first clip time to end, so that the second tap starts the next one, in which
        // the bird comes out to the left.
        shop.Host.Seconds(1);
        shop.Tap("Clock");
        shop.Host.Seconds(0.5);
        Assert.True(bird.ActiveSelf);
        Assert.True(bird.Transform.LocalPosition.X < -0.3f);
        shop.Host.Seconds(1.2);
        Assert.False(bird.ActiveSelf);
    }
}
