using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>Opens panels by themselves when the player comes home.</summary>
public static class AutoShowPanelController
{
    /// <summary>The sign-in panel opens by itself only once more normal levels than this are completed.</summary>
    public const int SignUpAfterLevels = 2;

    /// <summary>Opens the sign-in panel on the next frame when a day is open, not yet seen this run, and levels are done.</summary>
    public static void CheckSignUpPanel()
    {
        if (SignupPanelScript.isSigned || SignupPanelScript.isSeen) return;
        if ((LevelTitleInfoController.Instance?.SubLevelCompleteCount ?? 0) <= SignUpAfterLevels) return;
        Frames.NextFrame().Subscribe(_ => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SignUpPanel }));
    }
}
