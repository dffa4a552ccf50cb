using Latchkey.Desktop;

namespace Latchkey.Tests.Desktop;

public sealed class ClickMappingTests
{
    [Theory]
    // Exactly 1:2 at half size: no bars.
    [InlineData(540, 540, 1080, 0, 0, 0, 0)]
    [InlineData(540, 540, 1080, 270, 540, 540, 1080)]
    [InlineData(540, 540, 1080, 540, 1080, 1080, 2160)]
    // Wide window: bars left and right, 250 pixels each at a scale of 600/2160.
    [InlineData(800, 800, 600, 400, 300, 540, 1080)]
    [InlineData(800, 800, 600, 250, 0, 0, 0)]
    [InlineData(800, 800, 600, 10, 10, -864, 36)]
    // Tall window: bars above and below.
    [InlineData(1080, 1080, 4160, 540, 1000, 540, 0)]
    [InlineData(1080, 1080, 4160, 540, 3160, 540, 2160)]
    // A high-density display: a 540-point window drawn with 1080 pixels across; events come in points.
    [InlineData(540, 1080, 2160, 270, 540, 540, 1080)]
    [InlineData(540, 1080, 2160, 540, 1080, 1080, 2160)]
    [InlineData(400, 800, 600, 200, 150, 540, 1080)]
    public void AClickLandsWhereItWasAimedAtAnySize(int width, int pixelWidth, int pixelHeight, float x, float y, float screenX, float screenY)
    {
        var screen = GameWindow.ToScreen(new Vector2(x, y), width, pixelWidth, pixelHeight);

        Assert.Equal(screenX, screen.X, 0.01f);
        Assert.Equal(screenY, screen.Y, 0.01f);
    }
}
