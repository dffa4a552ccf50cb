using Latchkey.Desktop;
using Latchkey.Game;
using Latchkey.Game.Core.Start;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Dev.Hosting;

/// <summary>
/// Runs the game with no window: a clock that moves only with the steps, saves in a folder, the repository's
/// content, silent sound. It steps as fast as it is asked to. Quitting and starting again keeps the save folder and
/// the clock, as a player's device would.
/// </summary>
public sealed class DevHost : IDisposable
{
    public const int DefaultSeed = 1;

    /// <summary>The local time at which every windowless play begins.</summary>
    public static readonly DateTime StartTime = new(2026, 3, 14, 9, 0, 0);

    // The repository's drawings are read ahead once a process, on a worker, as the game does when it opens.
    private static readonly Lazy<Task> readAhead = new(() => SvgReader.ReadAhead(new ContentFolder(Repository.Content)));

    /// <summary>The reading ahead of the content's drawings that the first host on the repository's content starts.</summary>
    public static Task DrawingsReadAhead => readAhead.Value;

    private readonly Action start;
    private readonly bool ownsSaveFolder;
    private SynchronizationContext? outerContext;
    private long steppedTicks;

    /// <param name="saveFolder">Where saves go; null for a new temporary folder, removed again on dispose.</param>
    /// <param name="content">Content to load; null for the repository's content folder.</param>
    /// <param name="start">What builds the first scene; the game's own start by default.</param>
    public DevHost(string language = Languages.Fallback, string? saveFolder = null, IContentSource? content = null,
        Action? start = null, int seed = DefaultSeed)
    {
        Language = language;
        Seed = seed;
        Content = content ?? new ContentFolder(Repository.Content);
        if (content is null) _ = readAhead.Value;
        this.start = start ?? LatchkeyGame.Start;
        ownsSaveFolder = saveFolder is null;
        Saves = new FolderSaves(saveFolder ?? Path.Combine(Path.GetTempPath(), "latchkey-" + Path.GetRandomFileName()));
    }

    public string Language { get; }

    public int Seed { get; }

    /// <summary>What the game is started with, as the program's options would give it; read at each start.</summary>
    public LaunchOptions Launch { get; set; } = new();

    public IContentSource Content { get; }

    public FolderSaves Saves { get; }

    public ManualClock Clock { get; } = new(StartTime);

    public RecordingUrls Urls { get; } = new();

    /// <summary>The current play, or null between a quit and the next start.</summary>
    public Run? Run { get; private set; }

    public bool IsRunning => Run is not null;

    /// <summary>Every error logged in every play so far, in order.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Told after every step (a window that shows the play hangs itself here).</summary>
    public event Action? Stepped;

    /// <summary>Told before every step (a bench starts its watch here).</summary>
    public event Action? Stepping;

    /// <summary>Steps taken in every play so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The code the game last asked to quit with, if it did.</summary>
    public int? QuitCode { get; private set; }

    /// <summary>Begins a play: a new run on this host's clock and saves, then the game's start.</summary>
    public void Start()
    {
        if (Run is not null) throw new InvalidOperationException("The game is already running.");
        var run = new Run(new Host
        {
            Clock = Clock,
            Saves = Saves,
            Device = new DeviceInfo(Language, DesktopHost.DeviceModel, DesktopHost.Version, LatchkeyGame.ProductName),
            Content = Content,
            Urls = Urls,
            Audio = new SilentAudio(),
            Seed = Seed,
            Quit = code => QuitCode = code,
            Services = DesktopHost.Services(StandInPublisher.Services(new PublisherSettings(), reportFromThread: false), Launch),
        });
        run.MakeCurrent();
        Run = run;
        Log.Written += Record;
        outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new MainThreadContext(MainThreadQueue.Current));
        start();
    }

    /// <summary>Ends the play as closing the game would; the save folder and the clock stay.</summary>
    public void Quit()
    {
        if (Run is not { } run) return;
        Run = null;
        try { run.Dispose(); }
        finally { SynchronizationContext.SetSynchronizationContext(outerContext); }
    }

    public void Restart()
    {
        Quit();
        Start();
    }

    /// <summary>One step of the game; the clock moves with it.</summary>
    public void Step()
    {
        if (Run is null) throw new InvalidOperationException("The game is not running.");
        Stepping?.Invoke();
        GameLoop.Current.Step();
        StepCount++;
        // A step is not a whole number of ticks: move the clock to the exact total so that it never drifts.
        var ticks = (long)Math.Round(StepCount * GameLoop.StepSeconds * TimeSpan.TicksPerSecond);
        Clock.Advance(TimeSpan.FromTicks(ticks - steppedTicks));
        steppedTicks = ticks;
        Stepped?.Invoke();
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Steps through this much game time.</summary>
    public void Seconds(double seconds) => Steps(StepsFor(seconds));

    /// <summary>Moves the clock on as if the device had lain untouched; the game does not step meanwhile.</summary>
    public void Pass(TimeSpan span) => Clock.Advance(span);

    public static int StepsFor(double seconds) => (int)Math.Ceiling(seconds / GameLoop.StepSeconds - 1e-9);

    public void Dispose()
    {
        Quit();
        if (ownsSaveFolder && Directory.Exists(Saves.Folder)) Directory.Delete(Saves.Folder, recursive: true);
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) Errors.Add(entry.Text);
    }
}
