using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>The blind in the room, showing the position the knob in the close-up was last turned to.</summary>
public sealed class JalousieInSceneController : Component
{
    public const string SaveId = "JalousieInSceneController";

    public SceneObject[] jalousie = [];
    public SaveObject<int>? saveObject;

    protected override void OnStart()
    {
        saveObject = new SaveObject<int>(SaveId, 0, isSystem: false);
        Show(saveObject.value);
        MessageBroker.Receive<RotateJalousieButton.jalousieMessage>().Subscribe(m =>
        {
            Show(m.jalousieID);
            saveObject.SetValue(m.jalousieID, true);
        }).AddTo(this);
    }

    private void Show(int position)
    {
        for (var i = 0; i < jalousie.Length; i++) jalousie[i].SetActive(i == position);
    }
}
