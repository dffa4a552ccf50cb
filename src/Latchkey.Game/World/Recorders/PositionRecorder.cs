using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>
/// Node action that saves where an authored tween takes an object, and puts the object there again when the scene
/// is made anew. It moves nothing itself: other actions of the node play the tween.
/// </summary>
public sealed class PositionRecorder : NodeCompleteAction
{
    public string id = "";
    public bool isSystemData;
    public bool saveImmediately = true;

    /// <summary>The saved place is a local position; otherwise a world position.</summary>
    public bool IsLocalPosition = true;
    public int groupID;

    /// <summary>The object that carries the tweens and is moved; none means this one.</summary>
    public SceneObject? trHusk;

    /// <summary>The id of the tween to record, when the object carries several.</summary>
    public string Type = "position";

    private TweenPlayer? saveGlideAnimation;
    private SaveObject<MyVector3>? selfPostion;

    private Transform Moved => (trHusk ?? Object).Transform;

    public override void Initialize()
    {
        saveGlideAnimation = RecordedTween.Choose(trHusk ?? Object, Type);
        // The default is read in the space it is applied in, so that an unsaved object stays where it is.
        var now = IsLocalPosition ? Moved.LocalPosition : Moved.Position;
        selfPostion = new SaveObject<MyVector3>(id, MyVector3.Of(now), isSystemData, groupID);
        var saved = selfPostion.value.ToVector();
        if (IsLocalPosition) Moved.LocalPosition = saved;
        else Moved.Position = saved;
    }

    public override void OnComplete()
    {
        FinishActing = true;
        if (saveGlideAnimation is null || selfPostion is null)
        {
            Log.Error($"{Object.Path}: {nameof(PositionRecorder)} '{id}' has no tween '{Type}' to record.");
            return;
        }
        // Authored moves change x and y and keep the depth.
        var end = saveGlideAnimation.to;
        var depth = IsLocalPosition ? Moved.LocalPosition.Z : Moved.Position.Z;
        selfPostion.SetValue(MyVector3.Of(new Vector3(end.X, end.Y, depth)), saveImmediately);
    }

    /// <summary>A saved position.</summary>
    public sealed class MyVector3
    {
        public float x;
        public float y;
        public float z;

        public static MyVector3 Of(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };

        public Vector3 ToVector() => new(x, y, z);
    }
}
