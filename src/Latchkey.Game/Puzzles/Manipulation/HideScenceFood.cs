namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>Hides the level-scene copy of each ingredient as soon as it is laid on the sandwich.</summary>
public sealed class HideScenceFood : Component
{
    public List<SceneObject> foodlist = [];

    protected override void OnCreate() =>
        MessageBroker.Receive<FoodType>()
            .Subscribe(food => foodlist.Find(o => o is { IsDestroyed: false } && o.Name == food.Object.Name)?.SetActive(false))
            .AddTo(this);
}
