using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Dev;

public sealed class HintCheckTests
{
    [Fact]
    public void A_pointer_rests_where_it_arrived_before_standing_still_once_per_stop()
    {
        // Out to (100, 0), a pause there, on to (100, 50), the end's rest; a pointer born on its target rests at once.
        List<Vector2> twoLegs = [new(0, 0), new(50, 0), new(100, 0), new(100, 0), new(100, 0), new(100, 25), new(100, 50), new(100, 50.2f)];
        List<Vector2> born = [new(7, 7), new(7, 7)];

        Assert.Equal([2, 6], HintCheck.Rests(twoLegs));
        Assert.Equal([0], HintCheck.Rests(born));
        Assert.Empty(HintCheck.Rests([new(0, 0), new(10, 0), new(20, 0)]));
    }
}
