using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev.Kills;

/// <summary>An X server of its own for one game: its own screen and its own mouse.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Starts a server on a free display number, which it tells on its output.</summary>
    public static VirtualDisplay Start()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "600x1200x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process server;
        try
        {
            server = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new KillFault("it needs Xvfb and xdotool (on Debian: apt-get install xvfb xdotool)");
        }
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (number is not { Length: > 0 }) throw new KillFault("Xvfb did not start");
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
