using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Latchkey.Desktop;

/// <summary>
/// The resizable window and its GL drawing surface. It is drawn at the display's real pixels, so it stays
/// sharp on high-density screens and after any resize.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The share of the display's usable height that the window takes when it opens.</summary>
    private const float OpeningHeightShare = 0.9f;
    private const int MinimumWidth = 180;
    private const int FallbackHeight = 1080;
    private const uint RgbaEightBitsFormat = 0x8058;
    private const int StencilBits = 8;

    /// <summary>
    /// Window-sized screens' worth of textures that the GL context may keep. Its own default keeps far more than a
    /// scene draws, and with software GL every texture lives in main memory; the bitmaps of a busy scene fit well
    /// within this.
    /// </summary>
    private const int CachedScreens = 16;
    private const int BytesPerPixel = 4;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* gl;
    private readonly GRGlInterface glInterface;
    private readonly GRContext context;
    // Kept for as long as the surface lives: the surface draws into the target the GL framebuffer describes.
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    /// <summary>Set where the back buffer can be shown by parts; then the scene is never swapped, and the back buffer keeps its frame.</summary>
    private readonly BackBufferCopy? parts;
    private readonly List<SKRectI> changed = [];

    /// <summary>True once a whole swap has left the back buffer holding nothing dependable.</summary>
    private bool swapped;

    private GameWindow(SDL_Window* window, SDL_GLContextState* gl, GRGlInterface glInterface, GRContext context)
    {
        this.window = window;
        this.gl = gl;
        this.glInterface = glInterface;
        this.context = context;
        parts = Environment.GetEnvironmentVariable(WholeSwapsVariable) is { Length: > 0 } ? null : BackBufferCopy.For(window);
        Measure();
    }

    /// <summary>Set in the environment, the window swaps whole frames even where it could show only what changed.</summary>
    public const string WholeSwapsVariable = "LATCHKEY_WHOLE_SWAPS";

    /// <summary>True when the window shows only the parts of a frame that changed, with no swap.</summary>
    public bool ShowsParts => parts is not null;

    /// <summary>Window size in the system's coordinates, which mouse events use.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Window size in real pixels, which drawing uses.</summary>
    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>True while the window cannot be seen, so drawing would be wasted.</summary>
    public bool Hidden { get; private set; }

    /// <summary>True when the window has changed in a way that the next frame must be drawn for.</summary>
    public bool NeedsDraw { get; private set; } = true;

    public uint Id => (uint)SDL_GetWindowID(window);

    /// <summary>The window's number on an X11 display, 0 elsewhere.</summary>
    public long X11Number => SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    /// <summary>Asks for a new size in window units and waits until the window has it.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(window, width, height);
        SDL_SyncWindow(window);
        Measure();
    }

    public static GameWindow Open(string title)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        var (width, height) = OpeningSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window is null) throw NoGl("the window");
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
        {
            SDL_DestroyWindow(window);
            throw NoGl("a GL context");
        }
        SDL_GL_MakeCurrent(window, gl);
        SDL_GL_SetSwapInterval(1);
        SDL_SetWindowMinimumSize(window, MinimumWidth, MinimumWidth * 2);
        // SDL also answers for EGL names, with entries Skia would then call on a GLX context.
        var glInterface = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        var context = glInterface is null ? null : GRContext.CreateGl(glInterface);
        if (glInterface is null || context is null)
        {
            SDL_GL_DestroyContext(gl);
            SDL_DestroyWindow(window);
            throw NoGl("Skia's GL backend");
        }
        return new GameWindow(window, gl, glInterface, context);
    }

    /// <summary>Takes note of what a window event means for drawing.</summary>
    public void Handle(in SDL_WindowEvent e)
    {
        switch (e.type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN or SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                Hidden = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Hidden = false;
                NeedsDraw = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Measure();
                break;
        }
    }

    /// <summary>A point in window coordinates as a pixel of the fixed screen, through the letterbox.</summary>
    public Vector2 ToScreen(float x, float y) => ToScreen(new Vector2(x, y), Width, PixelWidth, PixelHeight);

    /// <summary>A pixel of the fixed screen as a point in window coordinates: where the mouse must be to touch it.</summary>
    public Vector2 ToWindow(Vector2 screen)
    {
        var density = Width > 0 ? (float)PixelWidth / Width : 1;
        return SceneRenderer.Letterbox(PixelWidth, PixelHeight).ScreenToWindow(screen) / density;
    }

    /// <summary>
    /// A point in the coordinates of a window <paramref name="width"/> wide as a pixel of the fixed screen, when
    /// the window is drawn at <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> real pixels.
    /// </summary>
    public static Vector2 ToScreen(Vector2 point, int width, int pixelWidth, int pixelHeight)
    {
        var density = width > 0 ? (float)pixelWidth / width : 1;
        return SceneRenderer.Letterbox(pixelWidth, pixelHeight).WindowToScreen(point * density);
    }

    /// <summary>
    /// Paints a frame and shows it, unless the painter says the frame is not whole: then the window goes on
    /// showing the last one. True when the frame was shown.
    /// </summary>
    public bool Draw(Func<SKCanvas, int, int, bool> paint)
    {
        var canvas = Canvas();
        if (!paint(canvas, PixelWidth, PixelHeight)) return false;
        context.Flush();
        SDL_GL_SwapWindow(window);
        swapped = true;
        NeedsDraw = false;
        return true;
    }

    /// <summary>
    /// Draws the scene world's next frame. Where the back buffer can be shown by parts, the frame redraws only what
    /// changed into the back buffer, which still holds the last frame, and shows just those rectangles; elsewhere it
    /// is drawn and swapped whole. True when the frame was shown.
    /// </summary>
    public bool DrawScene()
    {
        if (parts is null) return Draw(SceneRenderer.Draw);
        var canvas = Canvas();
        if (!SceneRenderer.DrawChanges(canvas, PixelWidth, PixelHeight, changed, whole: swapped)) return false;
        swapped = false;
        context.Flush();
        if (NeedsDraw)
        {
            // Uncovered or resized: the window needs all of it, and the back buffer holds all of it.
            changed.Clear();
            changed.Add(new SKRectI(0, 0, PixelWidth, PixelHeight));
        }
        foreach (var rect in changed) parts.Show(rect, PixelHeight);
        NeedsDraw = false;
        return true;
    }

    private SKCanvas Canvas()
    {
        if (surface is null)
        {
            context.SetResourceCacheLimit((long)PixelWidth * PixelHeight * BytesPerPixel * CachedScreens);
            target = new GRBackendRenderTarget(PixelWidth, PixelHeight, 0, StencilBits, new GRGlFramebufferInfo(0, RgbaEightBitsFormat));
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new StartupFailure($"Skia cannot draw into the window's GL framebuffer ({PixelWidth}x{PixelHeight}): update the graphics driver.");
            // A new back buffer holds no last frame.
            swapped = true;
        }
        return surface.Canvas;
    }

    public void Dispose()
    {
        DropSurface();
        context.Dispose();
        glInterface.Dispose();
        SDL_GL_DestroyContext(gl);
        SDL_DestroyWindow(window);
    }

    private void Measure()
    {
        int w, h, pw, ph;
        SDL_GetWindowSize(window, &w, &h);
        SDL_GetWindowSizeInPixels(window, &pw, &ph);
        if ((w, h, pw, ph) == (Width, Height, PixelWidth, PixelHeight)) return;
        (Width, Height, PixelWidth, PixelHeight) = (w, h, pw, ph);
        DropSurface();
        NeedsDraw = true;
    }

    private void DropSurface()
    {
        surface?.Dispose();
        target?.Dispose();
        surface = null;
        target = null;
    }

    /// <summary>A 1:2 window as tall as fits the display comfortably.</summary>
    private static (int Width, int Height) OpeningSize()
    {
        SDL_Rect usable = default;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) ? (int)(usable.h * OpeningHeightShare) : FallbackHeight;
        var width = height / 2;
        if (usable.w > 0 && width > usable.w * OpeningHeightShare)
        {
            width = (int)(usable.w * OpeningHeightShare);
            height = width * 2;
        }
        return (Math.Max(width, MinimumWidth), Math.Max(height, MinimumWidth * 2));
    }

    private static StartupFailure NoGl(string what) =>
        new($"OpenGL is not available for {what} ({SDL_GetError()}): install Mesa's GL drivers (on Debian: sudo apt-get install libgl1 libegl1 libgl1-mesa-dri) or update the graphics driver.");
}
