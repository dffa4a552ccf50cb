namespace Latchkey.Game.World.Assets;

/// <summary>A scene's place in its life: loading follows its group; instantiated means its objects are placed.</summary>
public enum SceneState { Unloaded = 0, Loading = 1, Loaded = 2, Instantiated = 3 }
