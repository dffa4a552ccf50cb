namespace Latchkey.Engine.Drawing;

/// <summary>
/// Makes everything drawn by this object and below it sort as one unit at this layer and order; inside the unit the
/// visuals sort among themselves as usual.
/// </summary>
public sealed class SortingGroup : Component
{
    public string sortingLayer = "Default";

    public int order;
}
