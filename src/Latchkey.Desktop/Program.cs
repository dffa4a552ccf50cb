using System.Runtime.InteropServices;
using Latchkey.Game.Core.Start;

namespace Latchkey.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Settle();
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (UsageError e)
        {
            Console.Error.WriteLine($"latchkey: {e.Message}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"{Latchkey.Game.LatchkeyGame.ProductName} {DesktopHost.Version}");
            return 0;
        }
        try
        {
            return Play(options);
        }
        catch (StartupFailure e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Play(Options options)
    {
        // Readying the drawing reader takes a while; it overlaps with opening the window. The drawings are read
        // after it, so that no scene waits for its own. Text is readied alike, for the start screen's first frame.
        var content = ContentLocator.Find(AppContext.BaseDirectory);
        _ = SvgDrawing.WarmUp().ContinueWith(_ => SvgReader.ReadAhead(new ContentFolder(content)), TaskScheduler.Default);
        var saveFolder = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        using var saveLock = SaveFolderLock.Take(saveFolder);
        SaveCheck.RequireReadable(saveFolder);
        using var video = SdlVideo.Start(DesktopHost.Version);
        var language = options.Language ?? Languages.FromLocales(SdlVideo.PreferredLocales());
        FontCheck.Require(language);
        var textReady = Fonts.WarmUp(language);
        try
        {
            return Open(content, saveFolder, language, new LaunchOptions(options.NewHome), textReady);
        }
        finally
        {
            // A start that fails (no GL, say) must not end the process while the worker is inside the native text
            // shaper: that crashes the exit. Its own faults are the normal path's to report.
            textReady.ContinueWith(_ => { }, TaskScheduler.Default).Wait();
        }
    }

    private static int Open(string content, string saveFolder, string language, LaunchOptions launch, Task textReady)
    {
        using var window = GameWindow.Open(Latchkey.Game.LatchkeyGame.ProductName);
        using var audio = new SdlAudio();
        var loop = new WindowLoop(window);
        var exitCode = 0;
        var host = DesktopHost.Create(language, saveFolder, content, audio, launch, code =>
        {
            exitCode = code;
            loop.Stop();
        });
        // Ctrl+C or a request to end from the system closes the game as the window's close button does.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        // A closed terminal sends this; left to the system, it would end the game without its last save.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Close);
        void Close(PosixSignalContext signal)
        {
            signal.Cancel = true;
            loop.Stop();
        }
        using var run = new Run(host);
        run.MakeCurrent();
        Log.Written += Print;
        SynchronizationContext.SetSynchronizationContext(new MainThreadContext(MainThreadQueue.Current));
        Latchkey.Game.LatchkeyGame.Start();
        // Long done by now; awaited so that no two threads ever shape text at once.
        textReady.Wait();
        try
        {
            loop.Run();
        }
        finally
        {
            // Sound stops before the run ends, or the device would ask a mixer that is gone.
            audio.Dispose();
        }
        return exitCode;
    }

    private static void Print(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"{entry.Level}: {entry.Text}");
    }
}
