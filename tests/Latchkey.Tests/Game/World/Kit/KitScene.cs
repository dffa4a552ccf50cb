using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Tests.Game.World.Kit;

/// <summary>A scene in which scene scripts initialise, with nodes to run actions on and a record of finished chains.</summary>
internal sealed class KitScene
{
    private readonly TestRun run;
    private readonly List<string> finished = [];

    public KitScene(TestRun run)
    {
        this.run = run;
        Scene = SceneWorld.Current.ActiveScene;
        Scene.Create("other root");
        KilnDispatcher.CheckInstance();
        EventMessage.Stream.Where(m => m.type == EventType.NodeControllerFinish).Subscribe(m => finished.Add(m.senderName!));
        EventMessage.Stream.Where(m => m.type == EventType.NodeControllerStart).Subscribe(m => Started.Add(m.senderName!));
    }

    /// <summary>The names of the nodes whose chains started, in order.</summary>
    public List<string> Started { get; } = [];

    public Scene Scene { get; }

    public SceneObject Create(string name) => Scene.Create(name);

    /// <summary>A node object carrying one action of the type.</summary>
    public T Action<T>(string name = "node") where T : NodeCompleteAction, new()
    {
        var obj = Scene.Create(name);
        var action = obj.AddComponent<T>();
        obj.AddComponent<NodeController>();
        return action;
    }

    /// <summary>Lets the scene scripts initialise, then runs the action's node.</summary>
    public void Run(Component action)
    {
        run.Steps(1);
        action.GetComponent<NodeController>()!.CheckCompletion();
    }

    public bool Finished(Component action) => finished.Contains(action.Object.Name);
}
