namespace Latchkey.Game.Core;

/// <summary>The kinds of reward and currency.</summary>
public enum ItemType
{
    Tip = 0,
    Money = 1,
    Point = 2,
    Energy = 3,
    Null = 99,
}
