namespace Latchkey.Tests;

/// <summary>A fresh run on a manual clock with nothing outside: for engine tests.</summary>
public sealed class TestRun : IDisposable
{
    /// <summary>A run; pass the storage and clock of an earlier one to restart the game on its save.</summary>
    public TestRun(int seed = 1, ISaveStorage? saves = null, ManualClock? clock = null, DeviceInfo? device = null,
        IReadOnlyDictionary<Type, object>? services = null, IAudioOutput? audio = null, MemoryContent? content = null,
        Action<int>? quit = null, IUrlOpener? urls = null)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        Saves = saves ?? new MemorySaves();
        Run = new Run(new Host
        {
            Clock = Clock,
            Saves = Saves,
            Device = device ?? new DeviceInfo("en", "Desktop", "1.0.0", "Latchkey Lane"),
            Content = content ?? new MemoryContent(),
            Seed = seed,
            Services = services ?? new Dictionary<Type, object>(),
            Audio = audio ?? new SilentAudio(),
            Quit = quit ?? (_ => { }),
            Urls = urls ?? new NoUrlOpener(),
        });
        // Code reached through static accessors such as GameLoop.Current depends on this, so a
        // TestRun must exist before a test touches the scene or the loop.
        Run.MakeCurrent();
        Errors = [];
        Log.Written += e => { if (e.Level == LogLevel.Error) Errors.Add(e.Text); };
    }

    public Run Run { get; }

    public ManualClock Clock { get; }

    public ISaveStorage Saves { get; }

    public List<string> Errors { get; }

    /// <summary>
    /// The loop steps before the clock advances, so the first step sees the starting time. A count
    /// of zero or less does nothing.
    /// </summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Current.Step();
            Clock.Advance(TimeSpan.FromSeconds(GameLoop.StepSeconds));
        }
    }

    /// <summary>
    /// Rounds up to whole steps, so at least the requested time passes: with a step of 0.02, 0.05
    /// seconds would take 3 steps.
    /// </summary>
    public void Seconds(double seconds) => Steps((int)Math.Ceiling(seconds / GameLoop.StepSeconds));

    public void Dispose() => Run.Dispose();
}

public sealed class MemorySaves : ISaveStorage
{
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>
    /// Returns the stored array itself, not a copy, so changing it changes the save. A missing name
    /// gives null.
    /// </summary>
    public byte[]? Read(string name) => Files.TryGetValue(name, out var b) ? b : null;

    public void Replace(string name, byte[] bytes) => Files[name] = bytes;

    /// <summary>
    /// Returns the new name, or null when there is nothing to move. A file already stored under the
    /// new name is overwritten.
    /// </summary>
    public string? MoveAside(string name, string suffix)
    {
        if (!Files.Remove(name, out var b)) return null;
        Files[name + suffix] = b;
        return name + suffix;
    }

    public void Delete(string name) => Files.Remove(name);

    public bool Exists(string name) => Files.ContainsKey(name);
}

public sealed class MemoryContent : IContentSource
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public byte[]? Read(string path) => Files.TryGetValue(path, out var b) ? b : null;

    /// <summary>
    /// Ordinal sorting makes the listing independent of insertion order and culture.
    /// </summary>
    public IEnumerable<string> List() => Files.Keys.Order(StringComparer.Ordinal);
}
