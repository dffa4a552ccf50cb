using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Items;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A sandwich built layer by layer: an ingredient of the kind the next layer wants, dropped on the sandwich, flies
/// into place and shows that layer; any other drop flies back and shakes. With the corners of the board it stands
/// on, a drop anywhere over the board is on the sandwich. Progress is which layers show, so a sandwich
/// whose layers are recorded is rebuilt where it was left.
/// </summary>
public sealed class CookSandwich : Component
{
    /// <summary>How near the sandwich an ingredient must be dropped, in world units.</summary>
    public const float DropReach = 1;

    /// <summary>One layer: the ingredient it wants and its object on the sandwich.</summary>
    public sealed class RightFood
    {
        public FoodType.foodtype _rightfood;
        public SceneObject? go;
    }

    public List<RightFood> rightFoods = [];
    public NodeController? node;
    public Transform? boardMin;
    public Transform? boardMax;
    public int nownum;

    /// <summary>Lays a dropped ingredient on the sandwich when it is the next layer, else sends it back.</summary>
    public void Showrealfood(SceneObject c2d)
    {
        if (c2d.GetComponent<FoodType>() is not { } food) return;
        if (!Accepts(food))
        {
            food.MoveToTarget(new Vector3(food.starpos, 0), () => ItemDrag.Refuse(food.Transform));
            return;
        }
        var layer = rightFoods[nownum].go!;
        MessageBroker.Publish(food);
        food.findTarget = true;
        food.MoveToTarget(layer.Transform.Position, () =>
        {
            food.GetComponent<TipControl_SubScene>()?.Pass();
            food.Object.SetActive(false);
            layer.SetActive(true);
            nownum++;
            node?.CheckCompletion();
        });
    }

    /// <summary>
    /// Picks up at the first hidden layer. With every layer shown the sandwich is done, also when it was finished
    /// on an earlier visit, so no layer is left to lay.
    /// </summary>
    protected override void OnEnable()
    {
        var hidden = Object.Children.ToList().FindIndex(c => !c.ActiveSelf);
        nownum = hidden >= 0 ? hidden : Object.Children.Count;
    }

    /// <summary>
    /// The next layer wants this kind and the drop is over the board, or near enough the sandwich. Once every layer is laid, a spare ingredient
    /// has no layer to go to and is sent back.
    /// </summary>
    private bool Accepts(FoodType food) =>
        nownum >= 0 && nownum < rightFoods.Count && rightFoods[nownum].go is not null
        && rightFoods[nownum]._rightfood == food._foodtype
        && OnBoard(food.Transform.Position2);

    private bool OnBoard(Vector2 at)
    {
        if (boardMin is null || boardMax is null) return Vector2.Distance(at, Transform.Position2) < DropReach;
        var (a, b) = (boardMin.Position2, boardMax.Position2);
        return at.X >= MathF.Min(a.X, b.X) && at.X <= MathF.Max(a.X, b.X) && at.Y >= MathF.Min(a.Y, b.Y) && at.Y <= MathF.Max(a.Y, b.Y);
    }
}
