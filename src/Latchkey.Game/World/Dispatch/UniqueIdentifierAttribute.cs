namespace Latchkey.Game.World.Dispatch;

/// <summary>Marks an authored text field that holds a unique id (a save-entry id and the like).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UniqueIdentifierAttribute : Attribute;
