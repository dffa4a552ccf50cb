using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Latchkey.Desktop;

/// <summary>
/// The resizable window and its drawing surface. It is drawn at the display's real pixels, so it stays sharp on
/// high-density screens and after any resize. With a graphics card it draws through GL; where GL itself is drawn by
/// the processor (a machine or virtual display without one), the window is drawn by the processor directly into the
/// window's own pixels, which keep the last frame, and only the rectangles that changed are sent to the screen.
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

    private const uint GlRenderer = 0x1F01;

    /// <summary>Set in the environment, the window draws through GL even where GL is drawn by the processor.</summary>
    public const string AlwaysGlVariable = "LATCHKEY_ALWAYS_GL";

    /// <summary>Names in a GL renderer's description that say the processor draws it.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader"];

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* gl;
    private readonly GRGlInterface? glInterface;
    private readonly GRContext? context;
    // Kept for as long as the surface lives: the surface draws into the target the GL framebuffer describes.
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    /// <summary>Drawn by the processor: the window's own surface that <see cref="surface"/> draws into.</summary>
    private SDL_Surface* pixels;
    private readonly List<SKRectI> changed = [];
    private SDL_Rect[] rects = new SDL_Rect[4];

    /// <summary>True while the surface holds no frame that the next may build on.</summary>
    private bool fresh = true;

    private GameWindow(SDL_Window* window, SDL_GLContextState* gl, GRGlInterface? glInterface, GRContext? context)
    {
        this.window = window;
        this.gl = gl;
        this.glInterface = glInterface;
        this.context = context;
        Measure();
    }

    /// <summary>True when the processor draws the window into its own pixels, with no GL.</summary>
    public bool OnProcessor => context is null;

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

    /// <summary>
    /// Opens the window. Where GL would be drawn by the processor anyway, the window is drawn without it, unless
    /// <paramref name="alwaysGl"/> asks for GL as it is.
    /// </summary>
    public static GameWindow Open(string title, bool alwaysGl = false)
    {
        var opened = OpenGl(title);
        if (alwaysGl || Environment.GetEnvironmentVariable(AlwaysGlVariable) is { Length: > 0 } || !opened.DrawnBySoftware()) return opened;
        var (width, height) = (opened.Width, opened.Height);
        opened.Dispose();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        // The system's own way to put pixels on screen: SDL would otherwise go through GL again, whole frames at a time.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window is null) throw NoGl("the window");
        SDL_SetWindowMinimumSize(window, MinimumWidth, MinimumWidth * 2);
        var plain = new GameWindow(window, null, null, null);
        if (plain.Pixels() is not null) return plain;
        // A window whose pixels are in a layout the drawing library cannot write: GL it is.
        plain.Dispose();
        return OpenGl(title);
    }

    private bool DrawnBySoftware()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var renderer = getString is null ? null : PtrToStringUTF8(getString(GlRenderer), false);
        return renderer is not null && SoftwareRenderers.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
    }

    private static GameWindow OpenGl(string title)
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
        if (canvas is null || !paint(canvas, PixelWidth, PixelHeight)) return false;
        if (context is null) SDL_UpdateWindowSurface(window);
        else
        {
            context.Flush();
            SDL_GL_SwapWindow(window);
        }
        // Painted by someone else, the pixels hold no frame of the scene's to build on.
        fresh = true;
        NeedsDraw = false;
        return true;
    }

    /// <summary>
    /// Draws the scene world's next frame. Drawn by the processor, it redraws only what changed into the window's
    /// pixels, which still hold the last frame, and sends only those rectangles to the screen; through GL it is
    /// drawn and swapped whole. True when the frame was shown.
    /// </summary>
    public bool DrawScene()
    {
        if (context is not null) return Draw(SceneRenderer.Draw);
        var canvas = Canvas();
        if (canvas is null || !SceneRenderer.DrawChanges(canvas, PixelWidth, PixelHeight, changed, whole: fresh)) return false;
        fresh = false;
        if (NeedsDraw) SDL_UpdateWindowSurface(window);
        else if (changed.Count > 0)
        {
            if (rects.Length < changed.Count) rects = new SDL_Rect[changed.Count * 2];
            for (var i = 0; i < changed.Count; i++) rects[i] = new SDL_Rect { x = changed[i].Left, y = changed[i].Top, w = changed[i].Width, h = changed[i].Height };
            fixed (SDL_Rect* r = rects) SDL_UpdateWindowSurfaceRects(window, r, changed.Count);
        }
        NeedsDraw = false;
        return true;
    }

    private SKCanvas? Canvas()
    {
        if (context is null)
        {
            var now = Pixels();
            if (now is null) return null;
            if (now != pixels || surface is null)
            {
                DropSurface();
                pixels = now;
                var info = new SKImageInfo(now->w, now->h, ColorType(now->format)!.Value, SKAlphaType.Premul);
                surface = SKSurface.Create(info, now->pixels, now->pitch);
                fresh = true;
            }
            return surface?.Canvas;
        }
        if (surface is null)
        {
            context.SetResourceCacheLimit((long)PixelWidth * PixelHeight * BytesPerPixel * CachedScreens);
            target = new GRBackendRenderTarget(PixelWidth, PixelHeight, 0, StencilBits, new GRGlFramebufferInfo(0, RgbaEightBitsFormat));
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new StartupFailure($"Skia cannot draw into the window's GL framebuffer ({PixelWidth}x{PixelHeight}): update the graphics driver.");
        }
        return surface.Canvas;
    }

    /// <summary>The window's own pixels at its present size, or null when they are in a layout that cannot be drawn into.</summary>
    private SDL_Surface* Pixels()
    {
        var now = SDL_GetWindowSurface(window);
        return now is null || ColorType(now->format) is null ? null : now;
    }

    private static SKColorType? ColorType(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        _ => null,
    };

    public void Dispose()
    {
        DropSurface();
        context?.Dispose();
        glInterface?.Dispose();
        if (gl is not null) SDL_GL_DestroyContext(gl);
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
        pixels = null;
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
