namespace Latchkey.Game.World.Senders;

/// <summary>Reports the player's contacts with the box collider of this object.</summary>
public sealed class Enter2DSender : PlayerContactSender<BoxCollider>;
