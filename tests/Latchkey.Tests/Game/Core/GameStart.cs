using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;

namespace Latchkey.Tests.Game.Core;

/// <summary>Starts the core services on a run as the start scene does: the save store, then the settings.</summary>
public static class GameStart
{
    public static GameSetting Settings() => new()
    {
        DoubleTipButtonCurve = new ChanceCurve { keys = [new Vector2(0, 0), new Vector2(1, 1)] },
    };

    public static TestRun Run(ISaveStorage? disk = null, ManualClock? clock = null, bool newHome = false, Action? beforeSettings = null)
    {
        var run = new TestRun(saves: disk, clock: clock);
        SaveHandler.Initialize();
        beforeSettings?.Invoke();
        GameSetting.UseNewHomeSystem = newHome;
        GameSetting.OnGameStart(Observable.Return(Settings()));
        return run;
    }
}
