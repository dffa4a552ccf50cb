namespace Latchkey.Game.Meta.Chests;

/// <summary>One thing a chest pays: a fixed amount, or one drawn from <see cref="range"/> (its end left out).</summary>
public sealed class AdCollectionReward
{
    public ItemType itemType;
    public bool randomRange;
    /// <summary>Written [x, y] as whole numbers: a draw pays x up to y - 1.</summary>
    public Vector2 range;
    public int itemCount;

    /// <summary>The amount this opening pays.</summary>
    public int Draw() => randomRange ? Dice.Current.Range((int)range.X, (int)range.Y) : itemCount;
}
