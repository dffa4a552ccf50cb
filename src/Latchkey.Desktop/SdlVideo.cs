using SDL;
using static SDL.SDL3;

namespace Latchkey.Desktop;

/// <summary>SDL's video and event side for the life of the program, and what it tells of the system.</summary>
public sealed unsafe class SdlVideo : IDisposable
{
    private SdlVideo() { }

    public static SdlVideo Start(string version)
    {
        SDL_SetAppMetadata(Latchkey.Game.LatchkeyGame.ProductName, version, "lane.latchkey.game");
        // The press that focuses the window is a tap like any other, and drags that leave the window keep reporting.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_MOUSE_AUTO_CAPTURE, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            throw new StartupFailure($"No display to open the window on ({SDL_GetError()}): start the game from a desktop session, or under a virtual display with xvfb-run -a ./play.");
        }
        return new SdlVideo();
    }

    /// <summary>The user's preferred locales, most wanted first, as "language_COUNTRY".</summary>
    public static List<string> PreferredLocales()
    {
        var list = new List<string>();
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales is null) return list;
        for (var i = 0; i < count; i++)
        {
            var language = PtrToStringUTF8(locales[i]->language, false);
            var country = PtrToStringUTF8(locales[i]->country, false);
            if (language is not null) list.Add(country is null ? language : $"{language}_{country}");
        }
        SDL_free(locales);
        return list;
    }

    public void Dispose() => SDL_Quit();
}
