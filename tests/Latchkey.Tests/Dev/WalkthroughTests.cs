/*
 * Makes a test case of each name in the walk library and plays it in a DevHost of its own; the
 * player gets library.Find so that a walk can reach the others it names.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Dev;

/// <summary>Plays every walk in tests/walkthroughs on the real game and content.</summary>
public sealed class WalkthroughTests
{
    /// <summary>
    /// Static, as the cases are listed without an instance.
    /// </summary>
    private static readonly WalkLibrary library = new(Repository.Walkthroughs);

    public static TheoryData<string> Walks => [.. library.Names];

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_plays_through(string name)
    {
        using var host = new DevHost();
        var player = new WalkPlayer(host, library.Find, new WalkShots(null, Path.Combine(Repository.Root, "artifacts", "walks")));

        var outcome = player.Play(library.Find(name)!);

        Assert.True(outcome.Passed, outcome.Failure);
    }
}
