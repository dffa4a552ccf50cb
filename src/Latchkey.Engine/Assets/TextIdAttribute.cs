namespace Latchkey.Engine.Assets;

/// <summary>Marks a text field whose value names a row of the text table; the loader checks that the row exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextIdAttribute : Attribute;
