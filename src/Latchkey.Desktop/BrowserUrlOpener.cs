using System.Diagnostics;

namespace Latchkey.Desktop;

/// <summary>
/// Opens web and mail addresses with the system's own opener. Only https and mailto pass, and the address goes
/// over as one argument with no shell between, so no text in an address can run a command.
/// </summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsAllowed(url)) return false;
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    public static bool IsAllowed(string url)
    {
        if (url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme switch
        {
            "https" => uri.Host.Length > 0 && uri.UserInfo.Length == 0,
            "mailto" => uri.UserInfo.Length > 0 || uri.AbsolutePath.Contains('@'),
            _ => false,
        };
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
