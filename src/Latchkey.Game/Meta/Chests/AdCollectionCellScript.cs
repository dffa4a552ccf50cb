using Latchkey.Game.Meta.Collection;

namespace Latchkey.Game.Meta.Chests;

/// <summary>One chest in the album: a tap on an opened one opens its card and marks it seen.</summary>
public sealed class AdCollectionCellScript : AlbumCell
{
    public AdCollectionData? data { get; private set; }

    public void SetCell(AdCollectionData chest, CollectionPanelScript panel)
    {
        data = chest;
        rootScript = panel;
        UpdateCell();
    }

    public void UpdateCell()
    {
        if (data is { } chest) Show(chest.itemSpt, chest.Unlocked, chest.nameMlsId);
    }

    protected override void Tapped()
    {
        if (data is not { } chest || rootScript is not { } panel) return;
        if (!chest.Unlocked)
        {
            ShowLockedNotice();
            return;
        }
        panel.ShowAdCollectionDetail(chest);
        chest.SetSeen();
    }
}
