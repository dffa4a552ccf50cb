namespace Latchkey.Engine.Drawing;

/// <summary>The named sorting layers, bottom first. An unknown name sorts with the default layer.</summary>
public static class SortingLayers
{
    public static readonly string[] Names = ["Background", "Default", "Foreground", "Character", "Interface", "Overlay", "Top", "Mask"];

    public static int IndexOf(string name)
    {
        var i = Array.IndexOf(Names, name);
        return i < 0 ? 1 : i;
    }
}
