namespace Latchkey.Engine.Drawing;

/// <summary>How an image fills its rectangle: stretched, stretched by its nine-slice border, or partly shown.</summary>
public enum ImageType { Simple, Sliced, Filled }
