namespace Latchkey.Engine.Platform;

/// <summary>Everything the game takes from the outside world, handed in by the program that runs it.</summary>
public sealed class Host
{
    public required IClock Clock { get; init; }

    public required ISaveStorage Saves { get; init; }

    public required DeviceInfo Device { get; init; }

    public required IContentSource Content { get; init; }

    public IUrlOpener Urls { get; init; } = new NoUrlOpener();

    public IAudioOutput Audio { get; init; } = new SilentAudio();

    public int Seed { get; init; }

    /// <summary>Services that the game itself defines (the publisher, for one), looked up by type.</summary>
    public IReadOnlyDictionary<Type, object> Services { get; init; } = new Dictionary<Type, object>();

    /// <summary>Asked to end the program; the host decides what that means.</summary>
    public Action<int> Quit { get; init; } = _ => { };

    public T? Service<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
