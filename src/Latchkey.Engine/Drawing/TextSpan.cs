namespace Latchkey.Engine.Drawing;

/// <summary>A stretch of text in one style; its size is a multiple of the label's font size.</summary>
internal readonly record struct TextSpan(string Text, bool Bold, Rgba Color, float SizeScale = 1);
