using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Collection;

/// <summary>The panel that opens when a collectible is found and shows its picture.</summary>
public sealed class CollectionObtainPanelScript : CommonPanelScript
{
    public Image? CollectionIconImage;

    protected override void preparePanel(PanelMessage data)
    {
        if (data.passingObject is CollectionData collection && CollectionIconImage is not null)
            CollectionIconImage.overrideSprite = collection.CollectionIcon;
    }
}
