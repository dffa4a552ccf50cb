#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all

namespace Latchkey.Game.World.Props;

/// <summary>A cat by its colour; also the message that the cat of that colour has gone home.</summary>
public enum catcolor { orange, black, white }
