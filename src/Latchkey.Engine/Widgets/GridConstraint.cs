namespace Latchkey.Engine.Widgets;

/// <summary>What a grid holds fixed: nothing (as many columns as the width allows), its columns or its rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
