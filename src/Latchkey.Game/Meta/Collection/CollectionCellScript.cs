namespace Latchkey.Game.Meta.Collection;

/// <summary>One collectible in the album: a tap on a found one opens its card and marks it seen.</summary>
public sealed class CollectionCellScript : AlbumCell
{
    public CollectionData? data { get; private set; }

    public void SetCell(CollectionData collection, CollectionPanelScript panel)
    {
        data = collection;
        rootScript = panel;
        Show(collection.CollectionIcon, collection.Unlocked, collection.nameMlsId);
    }

    protected override void Tapped()
    {
        if (data is not { } collection || rootScript is not { } panel) return;
        if (!collection.Unlocked)
        {
            ShowLockedNotice();
            return;
        }
        panel.ShowCollectionDetail(collection);
        collection.SetSeen();
    }
}
