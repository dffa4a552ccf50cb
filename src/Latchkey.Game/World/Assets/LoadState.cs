namespace Latchkey.Game.World.Assets;

/// <summary>Where an asset or a group stands in loading.</summary>
public enum LoadState { Unloaded = 0, Loading = 1, Loaded = 2, Error = 3 }
