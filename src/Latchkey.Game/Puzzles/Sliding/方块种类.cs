namespace Latchkey.Game.Puzzles.Sliding;

/// <summary>The kind of a stumbling-stone block: lying, standing, or none (what an empty cell asks for).</summary>
public sealed class 方块种类 : Component
{
    public celltype _celltype;

    // The game's own name for it, kept as content names it.
#pragma warning disable CS8981
    public enum celltype
    {
        横 = 0,
        竖 = 1,
        无 = 2,
    }
#pragma warning restore CS8981
}
