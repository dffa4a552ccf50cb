using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Home.NewHome.Missions;

/// <summary>The neighbours' requests as cards in a carousel, opened on the mission whose bubble was tapped.</summary>
public sealed class HomeScene_MissioinSelectionPanel : CommonPanelScript
{
    public HomeScene_MissionScroller? _scroller;

    public override void Initialize()
    {
        base.Initialize();
        // The cards follow the missions a frame after each change, shown or not.
        NewGameSystemDataCollection.OnMissionStateChange.SelectMany(_ => Frames.NextFrame())
            .Subscribe(_ => _scroller?.ContentSetup([.. NewGameSystemDataCollection.GetAvailableMissions()])).AddTo(this);
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (_scroller is not { } scroller) return;
        var missions = NewGameSystemDataCollection.GetAvailableMissions().ToList();
        scroller.ContentSetup(missions);
        // A mission that is no longer open leaves the carousel on its first card.
        scroller.JumpTo(Math.Max(0, missions.IndexOf(data.passingObject as MissionData ?? new MissionData())));
    }
}
