using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.World.Recorders;

/// <summary>Keeps an object's own active flag across visits: restores it, then saves every change.</summary>
public sealed class ActivationRecorder : Warden_Init
{
    public string id = "";
    public bool isSystemData;
    public bool defaultActive = true;
    public bool saveImmediately = true;
    public int groupID;

    private SaveObject<bool>? selfActive;

    public override void Initialize()
    {
        var saved = selfActive = new SaveObject<bool>(id, defaultActive, isSystemData, groupID);
        Object.SetActive(saved.value);
        Frames.Watch(() => Object.ActiveSelf).Subscribe(active => saved.SetValue(active, saveImmediately)).AddTo(this);
    }

    /// <summary>
    /// Saves the object as gone now, in the step that takes it, ahead of its hiding: a thing picked up is kept in
    /// the bar at once, and a quit while its picture still flies must not bring the picture back.
    /// </summary>
    public void SaveGone() => selfActive?.SetValue(false, saveImmediately);
}
