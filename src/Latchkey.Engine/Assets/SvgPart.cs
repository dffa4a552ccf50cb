namespace Latchkey.Engine.Assets;

/// <summary>One group of a drawing: where it lies in the world and its picture (pivot at the centre of the bounds).</summary>
public sealed record SvgPart(string Id, WorldRect Bounds, Sprite Sprite);
