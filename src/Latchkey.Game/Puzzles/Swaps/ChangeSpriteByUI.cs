namespace Latchkey.Game.Puzzles.Swaps;

/// <summary>The four corner pictures of one variant of a block mosaic on the map, for its mirror to drive.</summary>
public sealed class ChangeSpriteByUI : Component
{
    public SpriteRenderer? m_rightup;
    public SpriteRenderer? m_rightdown;
    public SpriteRenderer? m_leftup;
    public SpriteRenderer? m_leftdown;
}
