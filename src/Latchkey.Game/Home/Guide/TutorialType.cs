namespace Latchkey.Game.Home.Guide;

/// <summary>The kind of a step guide; there is one.</summary>
public enum TutorialType
{
    Main = 0,
}
