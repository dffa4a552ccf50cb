using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>
/// An unfinished step: it blocks the screen with a half-dark curtain and then fails, so a chain that uses it
/// stops there.
/// </summary>
public class OpenSecondFeatrue : NodeCompleteAction
{
    public const string MaskName = "mask";
    public const float MaskScale = 10;

    public SceneObject? targetgo;

    public override void OnComplete()
    {
        var scene = Object.Scene ?? SceneWorld.Current.ActiveScene;
        var blocker = scene.Create(MaskName);
        blocker.AddComponent<RectArea>();
        blocker.AddComponent<Image>().color = new Rgba(0, 0, 0, 0.5f);
        blocker.Transform.LocalScale = new Vector2(MaskScale);
        blocker.AddComponent<PointerEventSender>();
        throw new NotImplementedException($"{Name}: a second close-up over the first is not supported.");
    }
}
