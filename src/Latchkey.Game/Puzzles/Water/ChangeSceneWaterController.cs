using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Puzzles.Water;

/// <summary>Listens to the valve presses beside the tanks and keeps its own entry; it changes nothing by itself.</summary>
public sealed class ChangeSceneWaterController : Component
{
    public const string SaveId = "Level9WaterListSave";

    public SaveObject<List<bool>>? waterListSaveObject;

    protected override void OnStart()
    {
        waterListSaveObject = new SaveObject<List<bool>>(SaveId, [false, false, false, false], isSystem: false);
        MessageBroker.Receive<PullWaterByButtonController.WaterList>().Subscribe(_ => { }).AddTo(this);
    }
}
