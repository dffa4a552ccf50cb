using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Collection;

namespace Latchkey.Tests.Game.Meta.Collection;

/// <summary>The thimble of the breakfast kitchen, found on the real content by a player's taps.</summary>
public sealed class FindInLevelTests : IDisposable
{
    /// <summary>After the first level, back in the kitchen from the list, past Wren's three lines.</summary>
    private const string Replay = """
        continue breakfast
        wait-for breakfast_Cell 15
        tap breakfast_Cell/Root/Picture
        wait 6
        tap Talk/Next
        wait 2
        tap Talk/Next
        wait 2
        tap Talk/Next
        wait 2
        """;

    private readonly RealWalk walk = new("find");

    public void Dispose() => walk.Dispose();

    [Fact]
    public void Quick_taps_find_the_thimble_once_and_a_quit_during_its_flight_keeps_it()
    {
        Play(Replay);
        var opened = 0;
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.CollectionObtainPanel && !m.close).Subscribe(_ => opened++);
        var thimble = SceneWorld.Current.FindAll<GetCollectionAction>().Single().Object;
        var at = Camera.WorldToScreen(thimble.Transform.Position2);
        // Two taps a step apart.
        for (var i = 0; i < 2; i++)
        {
            PointerFeed.Push(new PointerInput(PointerAction.Down, at));
            PointerFeed.Push(new PointerInput(PointerAction.Up, at));
            Play("wait 0.02");
        }
        Play("wait 1\ntap ObtainPanel/Ok\nwait 4");
        Assert.Equal(1, opened);
        Assert.True(CollectionManager.Instance!.AllCollections.Single(c => c.ID == "ColeThimble").Unlocked);
        Play("quit\nrestart\nwait 7\ntap StartPanel\nwait-for Pell 20");
        Assert.Equal(1, CollectionManager.Instance!.CollectionObtainedCount);
    }

    private void Play(string lines) => walk.Play(lines);
}
