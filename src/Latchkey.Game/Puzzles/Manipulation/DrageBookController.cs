using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A shelf of four books put in order by dragging: a dragged book pushes the shelved books it passes one place
/// along. The books that start missing are put on from the item bar. Every drop and every book put on is saved.
/// </summary>
public sealed class DrageBookController : Component
{
    public const string SaveId = "Level10DragBook";
    public const int Missing = -1;

    /// <summary>One book and the shelf place it stands on.</summary>
    public sealed class BookPoint
    {
        public SceneObject? BookObject;
        public int PointPos;
    }

    public List<BookPoint> bookPoints = [];
    public List<SceneObject> bookPositions = [];
    public SaveObject<List<int>>? saveObject;
    public int emptyPointIndex;
    public float bookMoveTime = 0.15f;
    public SceneObject? useBookObject;
    public NodeController? passNode;

    /// <summary>Books 0 and 1 swapped, books 2 and 3 on places 2 and 3.</summary>
    public bool isPass => Places() is [1, 0, 2, 3];

    /// <summary>Puts book <paramref name="bookIndex"/> on the first free place and takes its item from the bar.</summary>
    public void UseBook(int bookIndex)
    {
        if (saveObject is not { } saved || bookIndex < 0 || bookIndex >= bookPoints.Count) return;
        var n = saved.value.Count(place => place >= 0);
        var book = bookPoints[bookIndex];
        book.PointPos = n;
        if (book.BookObject is { } obj)
        {
            obj.Transform.Position = PlaceAt(n);
            obj.SetActive(true);
        }
        saved.value[bookIndex] = n;
        saved.Save(true);
        if (n == 3) useBookObject?.SetActive(false);
        LevelSubRootScript.Instance?.UseItem(bookIndex - 1);
    }

    protected override void OnCreate()
    {
        var saved = saveObject = new SaveObject<List<int>>(SaveId, [0, 1, Missing, Missing], false, 0);
        while (saved.value.Count < bookPoints.Count) saved.value.Add(Missing);
        if (saved.value.All(place => place >= 0)) useBookObject?.SetActive(false);
        for (var i = 0; i < bookPoints.Count; i++)
        {
            var book = bookPoints[i];
            if (book.BookObject is not { } obj) continue;
            var place = saved.value[i];
            obj.SetActive(place >= 0);
            if (place >= 0)
            {
                book.PointPos = place;
                obj.Transform.Position = PlaceAt(place);
            }
            var calls = obj.GetComponent<DragCalls>() ?? obj.AddComponent<DragCalls>();
            calls.onBeginDrag.AddListener(_ => BookDragStart(book));
            calls.onDrag.AddListener(_ => BookDrag(book));
            calls.onEndDrag.AddListener(_ => BookDragEnd(book));
        }
    }

    private void BookDragStart(BookPoint book)
    {
        emptyPointIndex = book.PointPos;
        // The index is clamped to the last place among the siblings.
        book.BookObject!.SiblingIndex = int.MaxValue;
    }

    private void BookDrag(BookPoint book)
    {
        var bx = book.BookObject!.Transform.Position.X;
        // Nearest the gap first: a book dragged past several in one step moves each along in turn, and no two
        // books end on one place.
        var gap = emptyPointIndex;
        foreach (var other in Shelved().Where(b => b != book).OrderBy(b => Math.Abs(b.PointPos - gap)).ToList())
        {
            var x = PlaceAt(other.PointPos).X;
            if (x < bx && other.PointPos > emptyPointIndex) Shift(other, -1);
            else if (x > bx && other.PointPos < emptyPointIndex) Shift(other, 1);
        }
        book.PointPos = emptyPointIndex;
    }

    private void BookDragEnd(BookPoint book)
    {
        book.BookObject!.Transform.MoveTo(PlaceAt(emptyPointIndex), bookMoveTime);
        saveObject!.value = Places();
        saveObject.Save(true);
        if (isPass) passNode?.CheckCompletion();
    }

    /// <summary>Moves a book one place along into the gap and leaves the gap where it stood.</summary>
    private void Shift(BookPoint book, int step)
    {
        emptyPointIndex = book.PointPos;
        book.PointPos += step;
        book.BookObject?.Transform.MoveTo(PlaceAt(book.PointPos), bookMoveTime);
    }

    /// <summary>The books on the shelf. A missing book has no place, so it neither moves aside nor counts.</summary>
    private IEnumerable<BookPoint> Shelved() => bookPoints.Where((_, i) => saveObject!.value[i] >= 0);

    /// <summary>Each book's place in book order; a missing book keeps its mark of having none.</summary>
    private List<int> Places() => bookPoints.Select((b, i) => saveObject?.value[i] < 0 ? Missing : b.PointPos).ToList();

    private Vector3 PlaceAt(int place) =>
        place >= 0 && place < bookPositions.Count ? bookPositions[place].Transform.Position : Vector3.Zero;
}
