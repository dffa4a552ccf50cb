namespace Latchkey.Game.World.Dispatch;

/// <summary>A marker scenes may carry; it has no behaviour.</summary>
public sealed class WardenInitiator : Component;
