/*
 * Tests puzzles played by dragging: pieces held inside a rectangle, eyes that follow food, and a
 * sandwich laid layer by layer. Sender builds a board with one draggable piece, while Kitchen
 * builds the whole sandwich close-up. Both rely on the DragEnd message, whose sender is the
 * dropped object; Kitchen hands it to the sandwich, which lays the ingredient or sends it home.
 * Flights and shakes take time, so the tests run on for a while before reading where a piece ended
 * up.
 */
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Puzzles.Manipulation;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Recorders;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class DragPuzzleTests
{
    /// <summary>
    /// Adds min, max, Piece and Cover in that order, so the piece starts at sibling index 2 with
    /// one object drawn after it. An index of 3 later means it was moved to the end. The rectangle
    /// runs from (-2, -2) to (2, 2), and the sender gets its corners before it is added to the
    /// piece.
    /// </summary>
    private static T Sender<T>(Scene scene, Vector2 at) where T : RectDragSender, new()
    {
        var board = scene.Create("Board");
        board.AddChild("min").Transform.Position2 = new Vector2(-2, -2);
        board.AddChild("max").Transform.Position2 = new Vector2(2, 2);
        var piece = PuzzleScene.Spot(scene, "Piece", at.X, at.Y, board);
        board.AddChild("Cover");
        var sender = new T { minPosTransform = board.Find("min"), maxPosTransform = board.Find("max") };
        piece.AddComponent(sender);
        return sender;
    }

    /// <summary>
    /// The expected values are the final position and sibling index. The hand springs back to its
    /// start, the barbecue piece stays where it was dropped and moves last among its siblings, and
    /// the rabbit piece stays without changing its place.
    /// </summary>
    [Theory]
    [InlineData("hand", 0, 0, 2)]
    [InlineData("barbecue", 2, 1, 3)]
    [InlineData("rabbit", 2, 1, 2)]
    public void A_drop_is_reported_on_the_rectangle_edge_and_each_sender_ends_its_own_way(string kind, float x, float y, int place)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        RectDragSender sender = kind switch
        {
            "hand" => Sender<DragHand>(scene, Vector2.Zero),
            "barbecue" => Sender<DragToBarbecue>(scene, Vector2.Zero),
            _ => Sender<DragToCreateRabbit>(scene, Vector2.Zero),
        };
        run.Steps(1);
        var dropped = new List<Vector2>();
        // Reads the position inside the callback, because the hand has left the drop point by the
        // time the test ends.
        EventMessage.Stream.Where(m => m.type == EventType.DragEnd && m.senderName == "Piece")
            .Subscribe(m => dropped.Add(((SceneObject)m.sender!).Transform.Position2));

        // The target x of 5 lies outside the rectangle and is held at 2, while y stays 1, so each
        // sender reports (2, 1).
        Touch.Drag(run, Vector2.Zero, new Vector2(5, 1));
        run.Seconds(1);

        Assert.Equal([new Vector2(2, 1)], dropped);
        Assert.Equal((new Vector2(x, y), Vector2.One, place), (sender.Transform.Position2, sender.Transform.LocalScale, sender.Object.SiblingIndex));
    }

    [Fact]
    public void The_barbecue_piece_goes_back_to_where_its_first_drag_began_each_time_it_is_shown()
    {
        using var run = new TestRun();
        var piece = Sender<DragToBarbecue>(PuzzleScene.Make(), new Vector2(-1, 0));
        run.Steps(1);
        piece.Transform.Position2 = new Vector2(1, 1);
        piece.Object.SetActive(false);
        piece.Object.SetActive(true);
        // No drag has begun yet, so there is no home to return to and the piece stays where it was
        // put.
        Assert.Equal(new Vector2(1, 1), piece.Transform.Position2);

        Touch.Drag(run, new Vector2(1, 1), new Vector2(0, -1));
        // The second drag starts from (0, -1) and must not replace the home taken when the first
        // one began at (1, 1).
        Touch.Drag(run, new Vector2(0, -1), new Vector2(1, -1));
        piece.Object.SetActive(false);
        piece.Object.SetActive(true);
        Assert.Equal(new Vector2(1, 1), piece.Transform.Position2);
    }

    /// <summary>
    /// The expected eye position is the food's direction scaled to length 1. For (-1.5, 2) the
    /// length is 2.5, which gives (-0.6, 0.8). The points all lie inside the drag rectangle, so
    /// none is clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, 0, 1)]
    [InlineData(0, -1.5f, 0, -1)]
    [InlineData(-1.5f, 2, -0.6f, 0.8f)]
    public void The_eyes_look_the_way_the_food_lies_from_the_centre(float x, float y, float ex, float ey)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var centre = scene.Create("Centre");
        var eyes = scene.Create("Eyes");
        eyes.Transform.Position = new Vector3(1, 0, -1);
        var food = Sender<DragToCreateRabbit>(scene, new Vector2(1, 1));
        scene.Create("Face").AddComponent(new EyesFollowWithFood { eyes = eyes, centerPos = centre, food = food.Object });
        run.Steps(1);
        // The eyes were placed at (1, 0) but turn to the food at (1, 1) without any drag, and keep
        // their own z of -1.
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), -1), eyes.Transform.Position, new Vector3Near(1e-4f));

        Touch.Drag(run, new Vector2(1, 1), new Vector2(x, y));

        Assert.Equal(new Vector3(ex, ey, -1), eyes.Transform.Position, new Vector3Near(1e-4f));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// A sandwich of bread then cheese at the origin, its layers recorded, in a close-up that opens after the
    /// recorders have restored them; the ingredients wait below, with their scene copies beside the close-up.
    /// </summary>
    private sealed class Kitchen
    {
        public readonly CookSandwich Sandwich;
        public readonly PuzzleScene.Completes Asked;
        public readonly SceneObject BreadCopy;
        public readonly FoodType Bread;
        public readonly FoodType Cheese;
        public readonly FoodType SpareBread;

        public Kitchen(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var closeUp = scene.Create("CloseUp");
            closeUp.SetActive(false);
            var node = closeUp.AddChild("Done");
            node.AddComponent<NodeController>();
            Asked = node.AddComponent<PuzzleScene.Completes>();
            var sandwich = closeUp.AddChild("Sandwich");
            Sandwich = sandwich.AddComponent<CookSandwich>();
            Sandwich.node = node.GetComponent<NodeController>();
            foreach (var (layer, kind) in new[] { ("BreadLayer", FoodType.foodtype.面包片), ("CheeseLayer", FoodType.foodtype.芝士) })
            {
                var go = sandwich.AddChild(layer);
                go.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
                go.AddComponent(new ActivationRecorder { id = layer, defaultActive = false });
                // The order of this list is the order in which the layers must be laid.
                Sandwich.rightFoods.Add(new CookSandwich.RightFood { _rightfood = kind, go = go });
            }
            Bread = Food(scene, closeUp, "Bread", FoodType.foodtype.面包片, -3);
            Bread.Object.AddComponent(new TipControl_SubScene { id = "bread-laid" });
            Cheese = Food(scene, closeUp, "Cheese", FoodType.foodtype.芝士, 3);
            SpareBread = Food(scene, closeUp, "SpareBread", FoodType.foodtype.面包片, 0);
            var copies = scene.Create("Room");
            BreadCopy = copies.AddChild("Bread");
            // The copies are listed cheese first, the reverse of the laying order, so hiding them
            // by layer number would pick the wrong one.
            copies.AddComponent(new HideScenceFood { foodlist = [copies.AddChild("Cheese"), BreadCopy] });
            // Drops reach the sandwich through this subscription, which passes on the dropped
            // object whichever ingredient it is.
            EventMessage.Stream.Where(m => m.type == EventType.DragEnd).Subscribe(m => Sandwich.Showrealfood((SceneObject)m.sender!));
            run.Steps(1);
            closeUp.SetActive(true);
            run.Steps(1);
        }

        private static FoodType Food(Scene scene, SceneObject closeUp, string name, FoodType.foodtype kind, float x)
        {
            var food = PuzzleScene.Spot(scene, name, x, -5, closeUp).AddComponent<FoodType>();
            food._foodtype = kind;
            return food;
        }

        /// <summary>
        /// Starts from where the food is now, so it can also grab at a piece in the middle of a
        /// flight.
        /// </summary>
        public static void Drop(TestRun run, FoodType food, float x, float y) => Touch.Drag(run, food.Transform.Position2, new Vector2(x, y));
    }

    [Fact]
    public void Only_the_next_layer_dropped_near_the_sandwich_is_laid_and_a_spare_one_flies_back()
    {
        using var run = new TestRun();
        var kitchen = new Kitchen(run);
        // Cheese is dropped close by but out of turn; Bread is the next layer but lands 1.5 units
        // away. Both must end at home with no layer counted.
        Kitchen.Drop(run, kitchen.Cheese, 0.2f, 0);
        Kitchen.Drop(run, kitchen.Bread, 1.5f, 0);
        run.Seconds(0.5);
        Assert.Equal((new Vector2(3, -5), new Vector2(-3, -5), 0), (kitchen.Cheese.Transform.Position2, kitchen.Bread.Transform.Position2, kitchen.Sandwich.nownum));

        Kitchen.Drop(run, kitchen.Bread, 0.3f, 0.2f);
        // The scene copy goes at once, while the dragged bread stays visible until its flight onto
        // the sandwich ends.
        Assert.False(kitchen.BreadCopy.ActiveSelf);
        Assert.True(kitchen.Bread.Object.ActiveSelf);
        // Tries to pull the bread away in mid-flight; the layer must be laid all the same.
        Kitchen.Drop(run, kitchen.Bread, -3, 3);
        run.Seconds(0.5);
        Assert.False(kitchen.Bread.Object.ActiveSelf);
        Assert.True(kitchen.Sandwich.rightFoods[0].go!.ActiveSelf);
        Assert.True(kitchen.Bread.GetComponent<TipControl_SubScene>()!.Passed);
        Assert.Equal((1, 1), (kitchen.Sandwich.nownum, kitchen.Asked.runs));

        Kitchen.Drop(run, kitchen.Cheese, 0, 0);
        run.Seconds(0.5);
        Kitchen.Drop(run, kitchen.SpareBread, 0, 0);
        run.Seconds(0.5);
        // Each laid layer runs the node once, so the count of runs keeps pace with nownum.
        Assert.Equal((2, 2), (kitchen.Sandwich.nownum, kitchen.Asked.runs));
        Assert.Equal(new Vector2(0, -5), kitchen.SpareBread.Transform.Position2);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void With_its_boards_corners_a_drop_anywhere_over_the_board_is_laid_and_one_off_it_shakes_back_home()
    {
        using var run = new TestRun();
        var kitchen = new Kitchen(run);
        var scene = SceneWorld.Current.ActiveScene;
        (kitchen.Sandwich.boardMin, kitchen.Sandwich.boardMax) = (scene.Create("BoardMin").Transform, scene.Create("BoardMax").Transform);
        kitchen.Sandwich.boardMin.Position2 = new Vector2(-2, -1);
        kitchen.Sandwich.boardMax.Position2 = new Vector2(2, 2);
        // This is 0.2 past the right edge, so the bread is refused. It is still tilted from the
        // shake after 0.4 seconds, and upright at home by 0.9.
        Kitchen.Drop(run, kitchen.Bread, 2.2f, 0);
        run.Seconds(0.4);
        Assert.NotEqual(0, kitchen.Bread.Transform.LocalAngle);
        run.Seconds(0.5);
        Assert.Equal((new Vector2(-3, -5), 0f, 0), (kitchen.Bread.Transform.Position2, kitchen.Bread.Transform.LocalAngle, kitchen.Sandwich.nownum));
        // The point is about 2.5 units from the sandwich's origin, yet inside the board's corners,
        // and that is enough.
        Kitchen.Drop(run, kitchen.Bread, 1.8f, 1.8f);
        run.Seconds(0.5);
        Assert.Equal(1, kitchen.Sandwich.nownum);
    }

    [Fact]
    public void Ingredients_do_not_follow_drags_during_a_flight()
    {
        using var run = new TestRun();
        var kitchen = new Kitchen(run);
        // Bread has to come first, so the cheese is refused and starts its flight home, during
        // which it cannot be dragged.
        Kitchen.Drop(run, kitchen.Cheese, 0, 0);
        Assert.False(kitchen.Cheese.candrag);
        Kitchen.Drop(run, kitchen.Cheese, 4, 4);
        run.Seconds(0.5);
        Assert.Equal((new Vector2(3, -5), true), (kitchen.Cheese.Transform.Position2, kitchen.Cheese.candrag));
    }

    /// <summary>
    /// With only bread laid the next layer is 1, and with both laid nownum is 2, past the end of
    /// the list.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_sandwich_shown_again_picks_up_at_its_first_missing_layer(bool both, int next)
    {
        var saves = new MemorySaves();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        using (var run = new TestRun(saves: saves, clock: clock))
        {
            var kitchen = new Kitchen(run);
            Kitchen.Drop(run, kitchen.Bread, 0, 0);
            run.Seconds(0.5);
            if (both) Kitchen.Drop(run, kitchen.Cheese, 0, 0);
            run.Seconds(0.5);
        }
        using (var again = new TestRun(saves: saves, clock: clock))
        {
            var kitchen = new Kitchen(again);
            Assert.Equal(next, kitchen.Sandwich.nownum);
            Kitchen.Drop(again, kitchen.Cheese, 0, 0);
            again.Seconds(0.5);
            // Counts this run only: restoring layers does not run the node. Cheese is laid in the
            // first case and is a spare in the second.
            Assert.Equal(both ? 0 : 1, kitchen.Asked.runs);
        }
    }
}
