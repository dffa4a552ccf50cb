using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>
/// Node action that saves the angle to which an authored tween turns an object, and turns the object there again
/// when the scene is made anew. Angles are saved as Euler angles, the turn in the plane being z.
/// </summary>
public sealed class RotationRecorder : NodeCompleteAction
{
    public string id = "";
    public bool isSystemData;
    public bool saveImmediately = true;

    /// <summary>The saved angle is a local one; otherwise a world angle.</summary>
    public bool IsLocalPosition = true;
    public int groupID;

    /// <summary>The object that carries the tweens and is turned; none means this one.</summary>
    public SceneObject? trHusk;

    /// <summary>The id of the tween to record, when the object carries several.</summary>
    public string Type = "rotation";

    private TweenPlayer? saveGlideAnimation;
    private SaveObject<MyVector3>? selfRotation;

    private Transform Turned => (trHusk ?? Object).Transform;

    public override void Initialize()
    {
        saveGlideAnimation = RecordedTween.Choose(trHusk ?? Object, Type);
        // The default is read in the space it is applied in, so that an unsaved object keeps its angle.
        var now = IsLocalPosition ? Turned.LocalAngle : Turned.Angle;
        selfRotation = new SaveObject<MyVector3>(id, new MyVector3 { z = now }, isSystemData, groupID);
        if (IsLocalPosition) Turned.LocalAngle = selfRotation.value.z;
        else Turned.Angle = selfRotation.value.z;
    }

    public override void OnComplete()
    {
        FinishActing = true;
        if (saveGlideAnimation is null || selfRotation is null)
        {
            Log.Error($"{Object.Path}: {nameof(RotationRecorder)} '{id}' has no tween '{Type}' to record.");
            return;
        }
        // Authored turns take their angle from x of the tween's values.
        selfRotation.SetValue(new MyVector3 { z = saveGlideAnimation.to.X }, saveImmediately);
    }

    /// <summary>Saved Euler angles in degrees.</summary>
    public sealed class MyVector3
    {
        public float x;
        public float y;
        public float z;
    }
}
