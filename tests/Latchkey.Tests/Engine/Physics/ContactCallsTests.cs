/*
 * Checks that a ContactCalls component on a trigger collider raises its enter and exit events for
 * a collider carrying the chosen tag and ignores an untagged one.
 */
namespace Latchkey.Tests.Engine.Physics;

public sealed class ContactCallsTests
{
    [Fact]
    public void Contact_calls_run_on_entering_and_leaving_for_the_tagged_collider_only()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var plate = scene.Create("plate");
        plate.AddComponent<BoxCollider>().isTrigger = true;
        var calls = plate.AddComponent(new ContactCalls { withTag = "Player" });
        var heard = new List<string>();
        calls.onEnter.AddListener(() => heard.Add("on"));
        calls.onExit.AddListener(() => heard.Add("off"));
        var player = scene.Create("player");
        player.Tag = "Player";
        player.AddComponent<BoxCollider>();
        player.Transform.LocalPosition = new Vector3(5, 0, 0);
        var cat = scene.Create("cat");
        cat.AddComponent<BoxCollider>();
        cat.Transform.LocalPosition = new Vector3(-5, 0, 0);
        run.Steps(1);

        // The untagged cat is put on the plate first and stays there, so the "on" and "off"
        // expected at the end can come from the player alone, and they must come even while
        // another collider is touching.
        cat.Transform.LocalPosition = Vector3.Zero;
        run.Steps(2);
        Assert.Empty(heard);
        player.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        run.Steps(2);
        player.Transform.LocalPosition = new Vector3(5, 0, 0);
        run.Steps(2);
        Assert.Equal(["on", "off"], heard);
    }
}
