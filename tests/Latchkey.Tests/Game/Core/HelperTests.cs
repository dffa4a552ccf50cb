using Latchkey.Game.Core;

namespace Latchkey.Tests.Game.Core;

public sealed class HelperTests
{
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1.00K")]
    [InlineData(1234UL, "1.23K")]
    [InlineData(12345UL, "12.3K")]
    [InlineData(123456UL, "123K")]
    [InlineData(1999999UL, "1.99M")]
    [InlineData(1000000000UL, "1.00B")]
    [InlineData(ulong.MaxValue, "18.4Q")]
    public void Large_numbers_shorten_to_three_digits_and_a_suffix(ulong value, string shown) => Assert.Equal(shown, MyHelperMethods.ToKMB(value));

    [Fact]
    public void Random_points_fall_inside_a_box_whichever_corner_is_first()
    {
        using var run = new TestRun();
        for (var i = 0; i < 50; i++)
        {
            var p = MyHelperMethods.GetRandomPoint((new Vector2(3, -1), new Vector2(1, 2)));
            Assert.InRange(p.X, 1, 3);
            Assert.InRange(p.Y, -1, 2);
        }
    }
}
