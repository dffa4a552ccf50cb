/*
 * Exercises SinglePopupController on an object built in code: its frame flipping, its pulse and
 * its memory of being dismissed. Run loads save slot 1 before Popup activates the object, because
 * whether the popup shows itself depends on the loaded slot.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Tests.Engine.Drawing;

namespace Latchkey.Tests.Game.Core.Frame;

public sealed class SinglePopupTests
{
    /// <summary>
    /// The lists differ in length, two and three, so wrapping both at a common end would give other
    /// pairs than the test expects.
    /// </summary>
    private static readonly Sprite[] backs = [Pictures.Square(Pictures.Red), Pictures.Square(Pictures.Teal)];
    private static readonly Sprite[] fronts = [Pictures.Square(Pictures.Teal, 80), Pictures.Square(Pictures.Red, 50), Pictures.Square(Pictures.Teal, 50)];

    private static SinglePopupController Popup(float flashtime)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Offer");
        // Kept inactive until the fields are set, so that activation finds the sprites, the id and
        // autoPlay in place.
        obj.SetActive(false);
        var popup = obj.AddComponent<SinglePopupController>();
        popup.id = "offer";
        popup.autoPlay = true;
        popup.flashtime = flashtime;
        popup.bgRender = obj.AddChild("Back").AddComponent<SpriteRenderer>();
        popup.contentRender = obj.AddChild("Front").AddComponent<SpriteRenderer>();
        popup.bgSrpites = backs;
        popup.contentSprites = fronts;
        obj.SetActive(true);
        return popup;
    }

    private static TestRun Run()
    {
        var run = UiStage.Run();
        SaveHandler.LoadTempData(1);
        return run;
    }

    [Fact]
    public void It_grows_in_and_flips_both_frame_lists_each_wrapping_at_its_own_end()
    {
        using var run = Run();
        var popup = Popup(flashtime: 0.5f);
        var seen = new List<(int, int)>();
        for (var step = 0; step < 60 * 2; step++)
        {
            run.Steps(1);
            var frame = (Array.IndexOf(backs, popup.bgRender!.sprite), Array.IndexOf(fronts, popup.contentRender!.sprite));
            // Skips the steps before either renderer has a sprite from the lists, and then keeps
            // only changes.
            if (frame != (-1, -1) && (seen.Count == 0 || seen[^1] != frame)) seen.Add(frame);
        }
        // Backs repeat every 2 frames and fronts every 3, so all six pairs come up before any
        // repeats.
        Assert.Equal([(0, 0), (1, 1), (0, 2), (1, 0), (0, 1), (1, 2)], seen);
        // A period of half a second or less gives no pulse: the popup rests at full size.
        Assert.Equal(Vector2.One, popup.Transform.LocalScale);
    }

    /// <summary>
    /// Growing in takes 0.3 seconds and the first pulse starts 2 seconds later. The samples fall at
    /// 2.8, the middle of that pulse, at 3.4, just after it, and at 4.8, the middle of the next.
    /// </summary>
    [Fact]
    public void With_a_two_second_period_it_pulses_for_a_second_and_rests_for_one()
    {
        using var run = Run();
        var popup = Popup(flashtime: 2);
        run.Seconds(0.3 + 2 + 0.5);
        Assert.InRange(popup.Transform.LocalScale.X, 0.75f, 0.85f);
        run.Seconds(0.6);
        Assert.Equal(1, popup.Transform.LocalScale.X, 0.01f);
        run.Seconds(1.4);
        Assert.True(popup.Transform.LocalScale.X < 0.99f);
    }

    [Fact]
    public void Once_dismissed_it_stays_away_in_that_slot_unless_shown_from_elsewhere()
    {
        using var run = Run();
        var popup = Popup(flashtime: 2);
        run.Seconds(0.5);
        popup.HidePopUp();
        run.Seconds(0.5);
        Assert.False(popup.Object.ActiveSelf);

        // Activating the object again would autoplay it, but the dismissal holds: the object is
        // active at zero scale.
        popup.Object.SetActive(true);
        run.Seconds(0.5);
        Assert.Equal(Vector2.Zero, popup.Transform.LocalScale);

        // An explicit call overrides the dismissal that stops autoplay.
        popup.ShowPopup();
        run.Seconds(0.5);
        Assert.Equal(Vector2.One, popup.Transform.LocalScale);

        popup.Object.SetActive(false);
        // The slot changes while the popup is inactive, so the next activation looks at slot 2,
        // where it was not dismissed.
        SaveHandler.LoadTempData(2);
        popup.Object.SetActive(true);
        run.Seconds(0.1);
        Assert.True(popup.Transform.LocalScale.X > 0);
        Assert.Empty(run.Errors);
    }
}
