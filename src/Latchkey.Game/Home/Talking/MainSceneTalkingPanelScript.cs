using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Home.Talking;

/// <summary>The home's talking panel: a neighbour's talk line by line, or only its masks and a skip button while a mission cut-scene plays.</summary>
public sealed class MainSceneTalkingPanelScript : CommonPanelScript
{
    private static readonly RunLocal<Statics> statics = new(() => new Statics());

    /// <summary>Set by the home around a mission cut-scene: the panel then only frames it.</summary>
    public static bool isMissionTimeline
    {
        get => statics.Value.isMissionTimeline;
        set => statics.Value.isMissionTimeline = value;
    }

    public static CutscenePlayer? targetDirector
    {
        get => statics.Value.targetDirector;
        set => statics.Value.targetDirector = value;
    }

    /// <summary>The mission whose talk opens next, so that its neighbour's voice plays; set by the home.</summary>
    public static string? talkingMissionID
    {
        get => statics.Value.talkingMissionID;
        set => statics.Value.talkingMissionID = value;
    }

    private sealed class Statics
    {
        public bool isMissionTimeline;
        public CutscenePlayer? targetDirector;
        public string? talkingMissionID;
    }
}
