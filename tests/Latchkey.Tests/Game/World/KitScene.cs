using Latchkey.Game.World.Dispatch;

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

    /// <summary>Counts values and completion of a stream.</summary>
    public sealed class Seen
    {
        public int Values;
        public bool Done;

        public IDisposable Watch(IObservable<Unit> stream) => stream.Subscribe(_ => Values++, () => Done = true);
    }
}
