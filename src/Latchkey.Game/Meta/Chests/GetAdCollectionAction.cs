using Latchkey.Game.Meta.Collection;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Meta.Chests;

/// <summary>
/// A node action that picks a level's chest up: the chest fades from the scene, is saved as picked up and pending,
/// and flies into the level's title bar. Back home the chest panel offers it.
/// </summary>
public sealed class GetAdCollectionAction : NodeCompleteAction
{
    public const float FadeSeconds = 0.5f;

    public AdCollectionData? collection;
    public SceneObject? targetHusk;

    /// <summary>Holds the node until the flight has ended.</summary>
    public bool waitingForConfirm;

    /// <summary>A chest picked up before, on an earlier play of the level, is not offered again.</summary>
    public override void Initialize()
    {
        if (collection is { Collected: true }) targetHusk?.SetActive(false);
    }

    public override void OnComplete()
    {
        if (collection is not { } chest || chest.Collected || AdCollectionManager.Instance is not { } manager)
        {
            FinishActing = true;
            return;
        }
        var from = targetHusk?.Transform.Position ?? Transform.Position;
        FadeOut();
        manager.CollectedItem(chest);
        var flight = GetCollectionEffect.FlyToTitle(from, manager.GetRewardItemInfo(chest.itemRareType)?.boxSprite);
        if (!waitingForConfirm)
        {
            FinishActing = true;
            flight.Subscribe(_ => { }, e => Log.Warning($"The chest's flight could not play: {e.Message}")).AddTo(this);
            return;
        }
        flight.Subscribe(_ => { }, e =>
        {
            // The pick-up is saved already; a scene without the effect only misses the flight.
            Log.Warning($"The chest's flight could not play: {e.Message}");
            FinishActing = true;
        }, () => FinishActing = true).AddTo(this);
    }

    private void FadeOut()
    {
        if (targetHusk is not { } husk) return;
        var tween = husk.GetComponent<Image>() is { } image ? Alphas.FadeTo(image, 0, FadeSeconds, Ease.Linear)
            : husk.GetComponent<SpriteRenderer>() is { } sprite ? Alphas.FadeTo(sprite, 0, FadeSeconds, Ease.Linear)
            : null;
        if (tween is null) husk.SetActive(false);
        else tween.OnComplete(() => husk.SetActive(false));
    }
}
