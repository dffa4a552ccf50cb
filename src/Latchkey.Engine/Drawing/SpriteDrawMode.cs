namespace Latchkey.Engine.Drawing;

/// <summary>Simple draws a sprite at its natural size; Sliced stretches it to a size by its nine-slice border.</summary>
public enum SpriteDrawMode { Simple, Sliced }
