namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// Shows found collectibles as things in a scene. The first time one is shown there, its reveal effect plays a
/// moment before it appears with a pulse; later it is simply there. A locked one's display is left as authored.
/// </summary>
public sealed class CollectionInSceneController : Component
{
    public const float RevealDelay = 1;
    public const float EffectLead = 0.3f;
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.3f;

    public List<CollectionInfo> collectionInfos = [];

    protected override void OnStart()
    {
        foreach (var info in collectionInfos)
        {
            if (info.collectionData is not { Unlocked: true } || info.collectionObject is not { } display) continue;
            var toReveal = new SaveObject<bool>(info.collectionID, true);
            if (!toReveal.value)
            {
                Child(display, 0)?.SetActive(true);
                continue;
            }
            // The timers belong to this scene: leaving it before the reveal starts keeps the reveal for the next visit.
            Ticks.After(RevealDelay).Subscribe(_ =>
            {
                Child(display, 1)?.SetActive(true);
                toReveal.SetValue(false, true);
                Ticks.After(EffectLead).Subscribe(_ => Appear(display)).AddTo(this);
            }).AddTo(this);
        }
    }

    private static void Appear(SceneObject display)
    {
        if (Child(display, 0) is not { } thing) return;
        thing.SetActive(true);
        var rest = thing.Transform.LocalScale;
        thing.Transform.ScaleTo(rest * PulseScale, PulseSeconds).WithEase(Ease.OutBack).WithLoops(2, LoopType.Yoyo);
    }

    private static SceneObject? Child(SceneObject display, int index) =>
        index < display.Children.Count ? display.Children[index] : null;

    /// <summary>One collectible shown in the scene, with the save entry that remembers whether its reveal is still to play.</summary>
    public sealed class CollectionInfo
    {
        public string collectionID = "";
        public CollectionData? collectionData;

        /// <summary>Child 0 is the collectible, child 1 its reveal effect.</summary>
        public SceneObject? collectionObject;
    }
}
