namespace Latchkey.Engine.Entities;

/// <summary>The two points of a step at which entity systems run.</summary>
public enum SystemGroup { Initialization, Simulation }
