using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Latchkey.Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping it, where the GL on an X11 display can copy part
/// of the back buffer to the window. The back buffer then goes on holding the last frame, so a frame need redraw
/// and show only what changed, and an unchanged frame costs nothing. Elsewhere (other desktops, or a GL that cannot)
/// there is none, and the window swaps whole frames.
/// </summary>
internal sealed unsafe class BackBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly ulong drawable;
    private readonly delegate* unmanaged<nint, ulong, int, int, int, int, void> copy;

    private BackBufferCopy(nint display, ulong drawable, delegate* unmanaged<nint, ulong, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>The copy for this window's current GL context, or null where there is none.</summary>
    public static BackBufferCopy? For(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, IntPtr.Zero);
        var number = (ulong)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var screen = (int)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        if (display == IntPtr.Zero || number == 0) return null;
        var currentDrawable = (delegate* unmanaged<ulong>)SDL_GL_GetProcAddress("glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var copy = (delegate* unmanaged<nint, ulong, int, int, int, int, void>)SDL_GL_GetProcAddress("glXCopySubBufferMESA");
        if (currentDrawable is null || extensions is null || copy is null) return null;
        // The context may be EGL's on this display: then no GLX drawable is current, and GLX must not be used on it.
        if (currentDrawable() != number) return null;
        var names = PtrToStringUTF8(extensions(display, screen), false) ?? "";
        return names.Split(' ').Contains(Extension) ? new BackBufferCopy(display, number, copy) : null;
    }

    /// <summary>Shows this rectangle (in top-down pixels) of a back buffer <paramref name="pixelHeight"/> tall.</summary>
    public void Show(SKRectI rect, int pixelHeight)
    {
        if (rect.IsEmpty) return;
        copy(display, drawable, rect.Left, pixelHeight - rect.Bottom, rect.Width, rect.Height);
    }
}
