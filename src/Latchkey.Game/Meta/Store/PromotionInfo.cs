namespace Latchkey.Game.Meta.Store;

/// <summary>One promotion: its kind and the page that shows it.</summary>
public sealed class PromotionInfo
{
    public PromotionType type;
    public SceneObject? pfPromotionPage;
}
