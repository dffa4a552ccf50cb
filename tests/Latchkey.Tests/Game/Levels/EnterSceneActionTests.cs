/*
 * Runs the action that enters a scene, first with a scene still to be placed and then with the
 * same scene already current. The entity systems, the asset loader and the scene's entity are set
 * up before the action is asked for anything, since the action depends on them to place the scene.
 * Each call of GetObservable stands for one run of the action, and its completion is what gets
 * counted.
 */
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Engine.Assets;

namespace Latchkey.Tests.Game.Levels;

public sealed class EnterSceneActionTests
{
    [Fact]
    public void The_action_finishes_when_its_scene_is_placed_or_at_once_when_it_is_already_there()
    {
        using var run = new TestRun();
        var library = ContentFixture.Library(("scenes/Yard.asset.yaml", "SceneInfo: { childAssetsKey: [] }"));
        var entities = EntityWorld.Current;
        entities.Add<RelatedEntitySearchSystem>();
        entities.Add<AddressableSystem>();
        entities.Add<SceneManagementSystem>();
        AssetLoads.Start = address => new LibraryRequest(library.Load<IAsset>(address));
        library.Load<SceneInfo>("scenes/Yard").WaitForCompletion()!.InitEntity(entities.Manager);
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("Other root");
        var action = scene.Create("Node").AddComponent<EnterSceneAction>();
        action.targetName = "Yard";
        KilnDispatcher.CheckInstance();
        run.Steps(2);

        var first = 0;
        action.GetObservable().Subscribe(_ => { }, () => first++);
        run.Steps(1);
        // One frame is too short to place the scene, so the action must not have finished yet.
        Assert.Equal(0, first);
        run.Steps(10);
        Assert.Equal(1, first);
        Assert.Same(SceneManagementSystem.sceneDic["Yard"], SceneManagementSystem.CurrentScene);

        var events = 0;
        EventMessage.Stream.Where(m => m.type == EventType.StartEnterScene).Subscribe(_ => events++);
        // The same counter goes on from 1. This run finishes within a frame and asks for no scene
        // change, as no start event is published.
        action.GetObservable().Subscribe(_ => { }, () => first++);
        run.Steps(1);
        Assert.Equal(2, first);
        Assert.Equal(0, events);
        Assert.Empty(run.Errors);
    }
}
