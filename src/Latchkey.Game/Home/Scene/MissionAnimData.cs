namespace Latchkey.Game.Home.Scene;

/// <summary>A cut-scene played once, before the level of that id is first entered through the mission door.</summary>
public sealed class MissionAnimData
{
    public string targetMissionID = "";
    public CutscenePlayer? anim;
}
