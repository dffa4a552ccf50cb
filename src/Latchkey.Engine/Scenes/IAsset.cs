namespace Latchkey.Engine.Scenes;

/// <summary>Something loaded once and shared: copies of an object point at the same asset.</summary>
public interface IAsset;
