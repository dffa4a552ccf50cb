/*
 * Loads a scene written in the content format and checks that node, click count, fade and tween
 * parts work on one another once instantiated. Checking the Switch node counts a click, the count
 * leads to the Lamp node, and Lamp's action restarts the tween on its own object. The fade is
 * started separately by the test and runs alongside.
 */
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.ShowHide;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Game.World;

public sealed class KitContentTests
{
    private const string Hall = """
        children:
          - name: Switch
            with:
              - NodeController
              - CountClickAction: { countAndNodes: [{ count: 1, Node: Lamp }] }
          - name: Lamp
            active: false
            with:
              - SpriteRenderer
              - NodeController
              - FadeActivationAnimation: { fadeTime: 0.5, fadeType: sprite }
              - PlayGlideAnimationAction: { Go: self, PlayType: restart, WaitAnim: false }
              - TweenPlayer: { id: glow, type: scale, to: [2, 2], duration: 0.2, playOnEnable: false }
        """;

    [Fact]
    public void Kit_parts_written_in_a_scene_work_together()
    {
        using var run = new TestRun();
        var handle = Library(("rooms/hall.scene.yaml", Hall)).Load<SceneAsset>("rooms/hall");
        var asset = handle.WaitForCompletion();
        Assert.Empty(handle.Faults);
        var scene = asset!.Instantiate();
        // Scene scripts initialise only with a second root present and the dispatcher running, so
        // both come before the first step.
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        run.Steps(1);
        var (switchNode, lamp) = (scene.Roots[0].GetComponent<NodeController>()!, scene.Roots[1]);
        Assert.Equal(0, lamp.GetComponent<SpriteRenderer>()!.color.A);

        lamp.GetComponent<FadeActivationAnimation>()!.SetActive(true).Subscribe();
        switchNode.CheckCompletion();
        switchNode.CheckCompletion();
        // Long enough for the 0.5 second fade and the 0.2 second tween, which run at the same
        // time.
        run.Seconds(0.55);

        Assert.Equal(1, lamp.GetComponent<SpriteRenderer>()!.color.A);
        Assert.Equal(new Vector2(2), lamp.Transform.LocalScale);
        Assert.Empty(run.Errors);
    }
}
