using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>
/// Node action that saves where an authored tween leaves its object, and puts the object there again when the
/// scene is made anew. It changes nothing itself: other actions of the node play the tween.
/// </summary>
public abstract class TweenEndRecorder : NodeCompleteAction
{
    public string id = "";
    public bool isSystemData;
    public bool saveImmediately = true;

    /// <summary>The saved value is a local one; otherwise a world one.</summary>
    public bool IsLocalPosition = true;
    public int groupID;

    /// <summary>The object that carries the tweens and is changed; none means this one.</summary>
    public SceneObject? trHusk;

    private TweenPlayer? saveGlideAnimation;
    private SaveObject<MyVector3>? saved;

    /// <summary>The id of the tween to record, when the object carries several.</summary>
    public abstract string TweenId { get; }

    protected Transform Target => (trHusk ?? Object).Transform;

    public override void Initialize()
    {
        saveGlideAnimation = RecordedTween.Choose(trHusk ?? Object, TweenId);
        // The default is read in the space it is applied in, so that an unsaved object stays as it is.
        saved = new SaveObject<MyVector3>(id, Read(), isSystemData, groupID);
        Apply(saved.value);
    }

    public override void OnComplete()
    {
        FinishActing = true;
        if (saveGlideAnimation is null || saved is null)
        {
            Log.Error($"{Object.Path}: {GetType().Name} '{id}' has no tween '{TweenId}' to record.");
            return;
        }
        saved.SetValue(End(saveGlideAnimation), saveImmediately);
    }

    /// <summary>The object's value now, in the chosen space.</summary>
    protected abstract MyVector3 Read();

    protected abstract void Apply(MyVector3 value);

    /// <summary>Where the tween leaves the object.</summary>
    protected abstract MyVector3 End(TweenPlayer tween);

    /// <summary>A saved position, or saved Euler angles in degrees.</summary>
    public sealed class MyVector3
    {
        public float x;
        public float y;
        public float z;

        public static MyVector3 Of(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };

        public Vector3 ToVector() => new(x, y, z);
    }
}
