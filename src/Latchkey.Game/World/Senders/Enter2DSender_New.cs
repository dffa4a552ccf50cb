namespace Latchkey.Game.World.Senders;

/// <summary>Reports the player's contacts with the collider of this object, of any shape.</summary>
public sealed class Enter2DSender_New : PlayerContactSender<Collider>;
