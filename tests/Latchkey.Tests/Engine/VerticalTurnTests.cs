/*
 * Checks how a turn about the vertical axis is shown in 2D: as the sign of the X scale, which
 * children then inherit.
 */
namespace Latchkey.Tests.Engine;

public sealed class VerticalTurnTests
{
    /// <summary>
    /// The angle sets the side and doesn't flip it, so 180 leaves -2 at -2 and 360 brings it back
    /// to 2. At exactly 90 the sign stays as it was, while 100 is past the edge and mirrors.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(-180, 2, -2)]
    [InlineData(180, -2, -2)]
    [InlineData(360, -2, 2)]
    [InlineData(90, -2, -2)]
    [InlineData(90, 2, 2)]
    [InlineData(100, 2, -2)]
    public void Half_a_turn_about_the_vertical_mirrors_the_object_and_keeps_its_size(float degrees, float scaleBefore, float scaleAfter)
    {
        using var run = new TestRun();
        var car = SceneWorld.Current.ActiveScene.Create("car");
        car.Transform.LocalScale = new Vector2(scaleBefore, 3);
        car.Transform.SetVerticalTurn(degrees);
        Assert.Equal(new Vector2(scaleAfter, 3), car.Transform.LocalScale);
        Assert.Equal(scaleAfter < 0, car.Transform.IsTurnedAbout());
    }

    [Fact]
    public void A_mirrored_parent_places_its_children_on_the_other_side()
    {
        using var run = new TestRun();
        var car = SceneWorld.Current.ActiveScene.Create("car");
        var lamp = car.AddChild("lamp");
        lamp.Transform.LocalPosition = new Vector3(1, 0, 0);
        car.Transform.SetVerticalTurn(-180);
        // The parent's X scale is now -1, so the lamp's local x of 1 lands at -1.
        Assert.Equal(new Vector2(-1, 0), lamp.Transform.Position2);
    }
}
