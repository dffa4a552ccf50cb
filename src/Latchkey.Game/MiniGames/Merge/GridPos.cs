namespace Latchkey.Game.MiniGames.Merge;

/// <summary>A cell of the board: <c>x</c> from the left column, <c>y</c> from the top row.</summary>
public record struct GridPos(int x, int y)
{
    // Fields rather than properties, so that content can author a cell's place.
    public int x = x;
    public int y = y;

    public static GridPos operator +(GridPos a, GridPos b) => new(a.x + b.x, a.y + b.y);

    /// <summary>The straight-line distance in cells, which sets how long a travelling card takes.</summary>
    public readonly float DistanceTo(GridPos other) => MathF.Sqrt(((x - other.x) * (x - other.x)) + ((y - other.y) * (y - other.y)));
}
