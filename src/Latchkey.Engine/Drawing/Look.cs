namespace Latchkey.Engine.Drawing;

/// <summary>How a sprite's colours are shown: as drawn, in greys (locked, unavailable), or as a flat shape of its tint.</summary>
public enum Look { Normal, Grey, Silhouette }
