using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Game;

/// <summary>
/// The real game on its real content, played a few walk lines at a time, so that a test can look at the game
/// between them. Each piece may `continue` a shipped walk; its screenshots go to a folder removed with it.
/// </summary>
public sealed class RealWalk : IDisposable
{
    private readonly string shots;
    private readonly string name;
    private readonly WalkPlayer player;
    private int part;

    public RealWalk(string name)
    {
        this.name = name;
        shots = Directory.CreateTempSubdirectory($"latchkey-{name}-").FullName;
        var library = new WalkLibrary(Repository.Walkthroughs);
        player = new WalkPlayer(Host, library.Find, new WalkShots(null, shots));
    }

    public DevHost Host { get; } = new();

    /// <summary>Plays the lines on from where the last ones stopped; nothing for no lines.</summary>
    public void Play(string lines)
    {
        if (lines.Length == 0) return;
        var outcome = player.Play(WalkParser.Parse($"{name}-part-{part++}", lines));
        Assert.True(outcome.Passed, outcome.Failure);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(shots, recursive: true);
    }
}
