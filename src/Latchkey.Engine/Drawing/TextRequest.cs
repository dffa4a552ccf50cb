namespace Latchkey.Engine.Drawing;

/// <summary>Everything that decides how a label's text is laid out and painted; equal requests give equal pictures.</summary>
internal readonly record struct TextRequest(
    string Source,
    bool Rich,
    Rgba Color,
    bool Bold,
    float FontSize,
    float MinFontSize,
    bool Shrink,
    bool Wrap,
    TextAnchor Anchor,
    float LineSpacing,
    Vector2 Size,
    string Language);
