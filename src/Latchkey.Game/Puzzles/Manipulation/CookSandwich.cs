using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A sandwich built layer by layer: an ingredient of the kind the next layer wants, dropped on the sandwich, flies
/// into place and shows that layer; any other drop flies back. Progress is which layers show, so a sandwich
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
    public int nownum;

    /// <summary>Lays a dropped ingredient on the sandwich when it is the next layer, else sends it back.</summary>
    public void Showrealfood(SceneObject c2d)
    {
        if (c2d.GetComponent<FoodType>() is not { } food) return;
        if (!Accepts(food))
        {
            food.MoveToTarget(new Vector3(food.starpos, 0), null);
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
    /// The next layer wants this kind and the drop is near enough. Once every layer is laid, a spare ingredient
    /// has no layer to go to and is sent back.
    /// </summary>
    private bool Accepts(FoodType food) =>
        nownum >= 0 && nownum < rightFoods.Count && rightFoods[nownum].go is not null
        && rightFoods[nownum]._rightfood == food._foodtype
        && Vector2.Distance(food.Transform.Position2, Transform.Position2) < DropReach;
}
