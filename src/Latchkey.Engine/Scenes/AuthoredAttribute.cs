namespace Latchkey.Engine.Scenes;

/// <summary>
/// Marks a non-public field that content fills and that a copy of the object keeps. Public fields are authored
/// without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
