namespace Latchkey.Game.Home.Guide;

/// <summary>Published when a step guide starts.</summary>
public sealed record TutorialCheckMes;
