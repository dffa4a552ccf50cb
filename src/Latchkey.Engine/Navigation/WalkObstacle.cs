namespace Latchkey.Engine.Navigation;

/// <summary>A hole cut out of the walkable ground while its object is active (a closed door, a table).</summary>
public sealed class WalkObstacle : WalkShape;
