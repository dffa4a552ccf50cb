/*
 * Loads a scene in which a Lamp holds two call lists, instantiates it, invokes both lists and
 * checks the effects on the Door, the Lamp and the scene object.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class CallListTests
{
    [Fact]
    public void Calls_invoke_operations_with_constants_passed_values_and_references()
    {
        using var run = new TestRun();
        var library = Library(("calls.scene.yaml", """
            children:
              - { name: Door, with: [Door] }
              - name: Button
                with:
                  - Lamp:
                      onClick:
                        - { call: Door#Door.Open, arg: 2 }
                        - Door#Door.Open
                        - { call: Door#Door.SetLabel, arg: opened }
                        - { call: self#Lamp.Light, arg: true }
                        - { call: Door.SetActive, arg: false }
                      onSlide: [ { call: Door#Door.SetValue, passed: true } ]
            """));

        var handle = library.Load<SceneAsset>("calls");
        var scene = handle.WaitForCompletion()!.Instantiate();
        Assert.Empty(handle.Faults);
        var lamp = scene.Roots[1].GetComponent<Lamp>()!;
        var door = scene.Roots[0].GetComponent<Door>()!;

        // The calls add up: arg: 2 adds two and the bare Door#Door.Open adds one, so opened ends
        // at 3.
        lamp.onClick.Invoke();
        // With passed: true the target receives the invoked value, 0.25, instead of a constant.
        lamp.onSlide.Invoke(0.25f);

        Assert.Equal((3, "opened", 0.25f), (door.opened, door.label, door.value));
        Assert.True(lamp.lit);
        // Door.SetActive has no # part, so it acts on the scene object itself and not on a
        // component.
        Assert.False(scene.Roots[0].ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
