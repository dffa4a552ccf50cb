using Latchkey.Game.World.Tweening;

namespace Latchkey.Tests.Game.World;

public sealed class TweenHelperTests
{
    [Fact]
    public void A_wrapped_tween_plays_only_while_its_stream_lives()
    {
        using var run = new TestRun();
        var box = KitScene.Make().Create("box");
        var stream = box.Transform.MoveTo(new Vector2(10, 0), 1).WithEase(Ease.Linear).AsObservable();
        run.Seconds(0.5);
        Assert.Equal(0, box.Transform.Position.X);

        var seen = new KitScene.Seen();
        var watch = seen.Watch(stream);
        Assert.Equal(1, seen.Values);
        run.Seconds(0.5);
        var halfway = box.Transform.Position.X;
        Assert.InRange(halfway, 4, 6);

        watch.Dispose();
        run.Seconds(1);
        Assert.Equal(halfway, box.Transform.Position.X);
        Assert.False(seen.Done);
    }

    [Theory]
    [InlineData(0.2f, 0.5f, 2, 1.2)]
    [InlineData(0.5f, 1f, -1, 0)]
    [InlineData(1.5f, 1f, -1, 0.5)]
    public void The_stream_ends_after_delay_and_every_pass(float delay, float duration, int loops, double length)
    {
        using var run = new TestRun();
        var box = KitScene.Make().Create("box");
        var tween = box.Transform.ScaleTo(2, duration).WithDelay(delay).WithLoops(loops);
        var seen = new KitScene.Seen();
        seen.Watch(tween.AsObservable());
        Assert.Equal(1, seen.Values);

        run.Seconds(length - 0.05);
        Assert.False(seen.Done);
        run.Seconds(0.1);
        Assert.True(seen.Done);
        Assert.Equal(2, seen.Values);
        Assert.True(tween.IsKilled);
    }
}
