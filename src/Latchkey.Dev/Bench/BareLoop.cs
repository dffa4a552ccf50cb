using System.Diagnostics;
using Latchkey.Desktop;
using SkiaSharp;

namespace Latchkey.Dev.Bench;

/// <summary>
/// The same window and drawing libraries with no game behind them: many moving sprites and labels redrawn whole
/// every frame. Its timings are what the game's are measured against, on the same machine in the same run.
/// </summary>
public sealed class BareLoop : IDisposable
{
    public const int SpriteCount = 300;
    public const int LabelCount = 30;
    public const int SpriteSize = 100;
    private const int Pictures = 10;
    private const float LabelSize = 40;
    private const float Speed = 3;

    private readonly SKImage[] pictures = new SKImage[Pictures];
    private readonly SKPaint text = new() { IsAntialias = true, Color = SKColors.White };
    private readonly SKFont font = new(SKTypeface.Default, LabelSize);
    private readonly SKSamplingOptions smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private int frame;

    public BareLoop()
    {
        for (var i = 0; i < Pictures; i++)
        {
            using var surface = SKSurface.Create(new SKImageInfo(SpriteSize, SpriteSize, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var fill = new SKPaint { IsAntialias = true, Color = SKColor.FromHsl(i * 360f / Pictures, 70, 55) };
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawCircle(SpriteSize / 2f, SpriteSize / 2f, SpriteSize / 2f - 2, fill);
            pictures[i] = surface.Snapshot();
        }
    }

    /// <summary>Draws one frame of the moving sprites and labels into a canvas of this size.</summary>
    public bool Draw(SKCanvas canvas, int width, int height)
    {
        frame++;
        canvas.Clear(new SKColor(0x3b, 0x2a, 0x33));
        for (var i = 0; i < SpriteCount; i++)
        {
            var x = (i * 37 + frame * Speed) % (width + SpriteSize) - SpriteSize;
            var y = (i * 53 + frame * Speed * (1 + i % 3)) % (height + SpriteSize) - SpriteSize;
            canvas.DrawImage(pictures[i % Pictures], x, y, smooth);
        }
        for (var i = 0; i < LabelCount; i++)
        {
            var y = (i * 71 + frame * Speed) % height;
            canvas.DrawText($"Label {i}", i * 13 % Math.Max(1, width - 200), y, SKTextAlign.Left, font, text);
        }
        return true;
    }

    /// <summary>Times this many frames drawn into the window (draw, flush and show), in milliseconds each.</summary>
    public FrameTimes Time(GameWindow window, int frames)
    {
        var times = new FrameTimes();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            window.Draw(Draw);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>Opens the window and draws one frame, telling it on the output as the game's own trace does.</summary>
    public static int FirstFrame(TextWriter output)
    {
        using var video = SdlVideo.Start(DesktopHost.Version);
        using var window = GameWindow.Open(Latchkey.Game.LatchkeyGame.ProductName, alwaysGl: true);
        using var bare = new BareLoop();
        window.Draw(bare.Draw);
        output.WriteLine($"drawn {window.PixelWidth}x{window.PixelHeight}");
        output.Flush();
        // The bench ends the process once it has read the line.
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    public void Dispose()
    {
        foreach (var p in pictures) p?.Dispose();
        text.Dispose();
        font.Dispose();
    }
}
