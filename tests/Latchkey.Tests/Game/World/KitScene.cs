using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Tests.Game.World;

/// <summary>A scene in which scene scripts initialise: two roots and the dispatcher running.</summary>
public static class KitScene
{
    public static Scene Make()
    {
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        return scene;
    }

    /// <summary>A node on an object of its own, with one action of the given kind.</summary>
    public static (NodeController Node, T Action) NodeWith<T>(Scene scene, string name) where T : NodeCompleteAction, new()
    {
        var obj = scene.Create(name);
        return (obj.AddComponent<NodeController>(), obj.AddComponent<T>());
    }

    /// <summary>The names of the nodes whose chains finish from now on.</summary>
    public static List<string?> Finishes()
    {
        var seen = new List<string?>();
        EventMessage.Stream.Where(m => m.type == EventType.NodeControllerFinish).Subscribe(m => seen.Add(m.senderName));
        return seen;
    }

    /// <summary>Counts values and completion of a stream.</summary>
    public sealed class Seen
    {
        public int Values;
        public bool Done;

        public IDisposable Watch(IObservable<Unit> stream) => stream.Subscribe(_ => Values++, () => Done = true);
    }
}
