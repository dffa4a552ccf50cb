/*
 * Loads a scene written as YAML, instantiates it and checks what the content loader put into the
 * puzzle components. The scene passes through the asset library as a real room would: load, wait
 * for completion, check for faults, instantiate. The assertions then follow enum values, colours
 * and references from the text into the live objects.
 */
using Latchkey.Game.Puzzles.Locks;
using Latchkey.Game.Puzzles.Manipulation;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class PuzzleContentTests
{
    /// <summary>
    /// Two objects are named Cheese, so the references show how paths resolve: "Sandwich/Cheese"
    /// means the child, while plain "Cheese" means the root object. "Wheel#Label" picks a component
    /// on an object instead of the object itself.
    /// </summary>
    private const string Kitchen = """
        children:
          - name: Sandwich
            with:
              - CookSandwich: { rightFoods: [{ _rightfood: 面包片, go: Sandwich/Bread }, { _rightfood: 芝士, go: Sandwich/Cheese }] }
            children:
              - name: Bread
                active: false
              - name: Cheese
                active: false
          - name: Cheese
            with:
              - FoodType: { _foodtype: 芝士 }
          - name: Drawing
            with:
              - DrawDuckController: { passcolorlist: ["#ffffff", "#0000ff"], Colorlist: [{ _color: "#ff0000", tr: Cheese }] }
          - name: Wheel
            with:
              - Label: { text: b }
              - PasswardNC_Switch: { key: wheel, isTextSwitch: true, textSwitchList: [a, b], targetText: [Wheel], eventReceivers: [Wheel#Label] }
        """;

    [Fact]
    public void Puzzles_are_written_in_a_scene_with_their_records_kinds_and_colours()
    {
        using var run = new TestRun();
        var handle = Library(("rooms/kitchen.scene.yaml", Kitchen)).Load<SceneAsset>("rooms/kitchen");
        var asset = handle.WaitForCompletion();
        Assert.Empty(handle.Faults);
        var scene = asset!.Instantiate();
        var (sandwich, cheese, drawing, wheel) = (scene.Roots[0], scene.Roots[1], scene.Roots[2], scene.Roots[3]);

        var cook = sandwich.GetComponent<CookSandwich>()!;
        Assert.Equal([FoodType.foodtype.面包片, FoodType.foodtype.芝士], cook.rightFoods.Select(f => f._rightfood));
        Assert.Same(sandwich.Children[1], cook.rightFoods[1].go);
        Assert.Equal(FoodType.foodtype.芝士, cheese.GetComponent<FoodType>()!._foodtype);
        var duck = drawing.GetComponent<DrawDuckController>()!;
        // Hex channels become fractions from 0 to 1, so "#0000ff" is read as (0, 0, 1).
        Assert.Equal([Rgba.White, new Rgba(0, 0, 1)], duck.passcolorlist);
        Assert.Equal((new Rgba(1, 0, 0), cheese), (duck.Colorlist[0]._color, duck.Colorlist[0].tr));
        var lock_ = wheel.GetComponent<PasswardNC_Switch>()!;
        Assert.Same(wheel.GetComponent<Label>(), lock_.eventReceivers.Single());
        Assert.Equal(["a", "b"], lock_.textSwitchList);
    }
}
