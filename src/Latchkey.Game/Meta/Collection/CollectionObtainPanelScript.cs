using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Collection;

/// <summary>The panel that opens when a collectible is found and shows its picture and its name.</summary>
public sealed class CollectionObtainPanelScript : CommonPanelScript
{
    public Image? CollectionIconImage;

    /// <summary>Where the find's name is written; a panel without it shows the picture alone.</summary>
    public Label? CollectionNameText;

    protected override void preparePanel(PanelMessage data)
    {
        if (data.passingObject is not CollectionData collection) return;
        if (CollectionIconImage is not null) CollectionIconImage.overrideSprite = collection.CollectionIcon;
        if (CollectionNameText is not null) CollectionNameText.text = MyHelperMethods.GetMlsString(collection.nameMlsId);
    }
}
