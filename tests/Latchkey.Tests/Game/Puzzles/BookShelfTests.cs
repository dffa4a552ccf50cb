/*
 * Tests a shelf where books are dragged into order and missing ones are added later. The helper
 * builds four places and four books, two of them absent at first, and the tests drag by touch or
 * call UseBook. They then compare the saved list with the positions of the books. In that list
 * entry b is the place of book b, with -1 for a book not yet on the shelf. The pass node runs when
 * a drag ends on the right order.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Puzzles.Manipulation;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Senders;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class BookShelfTests
{
    /// <summary>Shelf places at x -3, -1, 1 and 3; four books that follow the pointer; books 2 and 3 authored on places 2 and 3.</summary>
    private static (DrageBookController Shelf, PuzzleScene.Completes Passed) Shelf(TestRun run)
    {
        var scene = PuzzleScene.Make();
        var pass = scene.Create("Pass");
        pass.AddComponent<NodeController>();
        var passed = pass.AddComponent<PuzzleScene.Completes>();
        var shelf = new DrageBookController { useBookObject = scene.Create("UseBook"), passNode = pass.GetComponent<NodeController>() };
        var books = scene.Create("Books");
        for (var i = 0; i < 4; i++)
        {
            var place = scene.Create("Place" + i);
            // Gives x = -3, -1, 1 and 3, the coordinates the drags in the tests start from.
            place.Transform.Position2 = new Vector2(-3 + 2 * i, 0);
            shelf.bookPositions.Add(place);
            var book = PuzzleScene.Spot(scene, "Book" + i, 0, 3, books);
            book.AddComponent(new CommonDragSender { Notlimimit = true });
            shelf.bookPoints.Add(new DrageBookController.BookPoint { BookObject = book, PointPos = i });
        }
        // The controller joins the scene only after its lists are filled, and the step below lets
        // it set up the shelf before a test touches it.
        scene.Create("Shelf").AddComponent(shelf);
        run.Steps(1);
        return (shelf, passed);
    }

    private static List<int> Saved() => SaveHandler.GetTempData<List<int>>(DrageBookController.SaveId, []);

    /// <summary>
    /// Takes the index of a book, not of a place, so the result follows that book wherever it is
    /// moved.
    /// </summary>
    private static float X(DrageBookController shelf, int book) => shelf.bookPoints[book].BookObject!.Transform.Position.X;

    [Fact]
    public void Missing_books_stay_off_the_shelf_while_the_others_are_reordered_and_put_on()
    {
        var saves = new MemorySaves();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        using (var run = new TestRun(saves: saves, clock: clock))
        {
            var (shelf, passed) = Shelf(run);
            Assert.Equal((false, false), (shelf.bookPoints[2].BookObject!.ActiveSelf, shelf.bookPoints[3].BookObject!.ActiveSelf));

            // Drags book 1 over the two places whose books are missing. It cannot settle there and
            // slides back to x = -1, leaving the list as it was.
            Touch.Drag(run, new Vector2(-1, 0), new Vector2(3.5f, 0));
            run.Seconds(0.3);
            Assert.Equal([0, 1, -1, -1], Saved());
            Assert.Equal(-1, X(shelf, 1), 0.01f);

            Touch.Drag(run, new Vector2(-3, 0), new Vector2(-0.5f, 0));
            run.Seconds(0.3);
            Assert.Equal([1, 0, -1, -1], Saved());
            Assert.Equal((-1, -3), (X(shelf, 0), X(shelf, 1)));

            shelf.UseBook(2);
            Assert.Equal([1, 0, 2, -1], Saved());
            Assert.True(shelf.useBookObject!.ActiveSelf);
            shelf.UseBook(3);
            Assert.Equal([1, 0, 2, 3], Saved());
            // With the last missing book on the shelf, the object that offers books is switched
            // off.
            Assert.Equal((false, 3f), (shelf.useBookObject.ActiveSelf, X(shelf, 3)));
            Assert.Equal(0, passed.runs);

            // Moves book 3 too little to leave its place. The order was already right, but UseBook
            // does not judge it; the end of this drag does.
            Touch.Drag(run, new Vector2(3, 0), new Vector2(3.2f, 0.5f));
            run.Seconds(0.3);
            Assert.Equal(1, passed.runs);
        }
        using (var again = new TestRun(saves: saves, clock: clock))
        {
            var (shelf, _) = Shelf(again);
            Assert.Equal((-1, -3, 1, 3), (X(shelf, 0), X(shelf, 1), X(shelf, 2), X(shelf, 3)));
            Assert.False(shelf.useBookObject!.ActiveSelf);
        }
    }

    [Fact]
    public void A_book_dragged_past_several_in_one_step_moves_each_one_place()
    {
        using var run = new TestRun();
        var (shelf, _) = Shelf(run);
        shelf.UseBook(2);
        shelf.UseBook(3);
        // A single move carries book 3 from place 3 past places 2, 1 and 0 at once. Books 0, 1 and
        // 2 each go one place right, so the list reads 1, 2, 3, 0 and not a plain exchange of two
        // books.
        Touch.Drag(run, new Vector2(3, 0), new Vector2(-3.5f, 0), moves: 1);
        run.Seconds(0.3);
        Assert.Equal([1, 2, 3, 0], Saved());
        Assert.Equal((-1, 1, 3, -3), (X(shelf, 0), X(shelf, 1), X(shelf, 2), X(shelf, 3)));
    }
}
