using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// The album: a scrolling page with the three chest slots on top, a cell for every collectible and every chest, the
/// ones had first, and a detail popup for a had one. The collectible cells are made once per scene, so a find shows
/// its new look the next time the scene is built; the slots and chest cells are refreshed at each opening.
/// </summary>
public sealed class CollectionPanelScript : CommonPanelScript
{
    public const float CloseLockSeconds = 1;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public ScrollView? _sr;
    public CollectionCellScript? cellPlinth;
    public GridLayout? gridLaySection1;
    public AdCollectionCellScript? adCellPlinth;
    public GridLayout? gridLaySection2;

    /// <summary>The chest slots' headers, placed in the scene.</summary>
    public List<AdCollectionHeaderCellScript> adColeCells = [];
    public ActivationAnimationControllerBase? detailPanelAnim;
    public Image? iconImage;
    public Label? titleText;
    public Label? descriptionText;
    public Button? btnClose;

    private readonly SerialDisposable closeLock = new();

    public static CollectionPanelScript? Instance => live.Value.Panel is { IsDestroyed: false } panel ? panel : null;

    public List<CollectionCellScript> coleCells { get; } = [];

    public List<AdCollectionCellScript> specialColeCells { get; } = [];

    public override void Initialize()
    {
        live.Value.Panel = this;
        coleCells.Clear();
        specialColeCells.Clear();
        base.Initialize();
        closeLock.AddTo(this);
        if (cellPlinth is not null && gridLaySection1 is not null && CollectionManager.Instance is { } table)
        {
            Fill(coleCells, cellPlinth, gridLaySection1, table.AllCollections, (cell, c) => cell.SetCell(c, this), c => c.ID, c => c.Unlocked);
        }
        if (adCellPlinth is not null && gridLaySection2 is not null && AdCollectionManager.Instance is { } chests)
        {
            Fill(specialColeCells, adCellPlinth, gridLaySection2, chests.infoList, (cell, c) => cell.SetCell(c, this), c => c.ID, c => c.Unlocked);
        }
    }

    /// <summary>Gives each slot header the chest of its slot.</summary>
    public void UpdateHeaderList()
    {
        var slots = AdCollectionManager.Instance?.GetSavingAdCollection() ?? [];
        if (slots.Length == 0 || adColeCells.Count < slots.Length) return;
        for (var i = 0; i < slots.Length; i++) adColeCells[i].SetCell(slots[i]);
    }

    public void UpdateSpecialColeList()
    {
        foreach (var cell in specialColeCells) cell.UpdateCell();
    }

    /// <summary>Fills the detail popup with an opened chest and shows it.</summary>
    public void ShowAdCollectionDetail(AdCollectionData data) => ShowDetail(data.itemSpt, data.nameMlsId, data.descriptionMlsId);

    /// <summary>Fills the detail popup with a found collectible and shows it.</summary>
    public void ShowCollectionDetail(CollectionData data) => ShowDetail(data.CollectionIcon, data.nameMlsId, data.descriptionMlsId);

    protected override void preparePanel(PanelMessage data)
    {
        if (btnClose is { } close)
        {
            close.interactable = false;
            closeLock.Disposable = Ticks.After(CloseLockSeconds).Subscribe(_ => close.interactable = true);
        }
        detailPanelAnim?.Object.SetActive(false);
        if (_sr is not null) _sr.NormalizedPosition = new Vector2(_sr.NormalizedPosition.X, 1);
        UpdateHeaderList();
        UpdateSpecialColeList();
    }

    /// <summary>
    /// Makes a cell of the template under the grid for each thing, named after it so that each can be found by name;
    /// the ones had go first, each group in its order; the grid is sized for them.
    /// </summary>
    private static void Fill<TCell, TData>(List<TCell> cells, TCell plinth, GridLayout grid, List<TData> things, Action<TCell, TData> set, Func<TData, string> id, Func<TData, bool> had)
        where TCell : Component
    {
        var made = new List<(TCell Cell, bool Had)>();
        foreach (var thing in things)
        {
            var cell = SceneObject.Instantiate(plinth.Object, grid.Object).GetComponent<TCell>()!;
            cell.Object.Name = id(thing);
            cell.Object.SetActive(true);
            set(cell, thing);
            cells.Add(cell);
            made.Add((cell, had(thing)));
        }
        foreach (var (cell, _) in made.OrderBy(m => m.Had ? 0 : 1).ToList()) cell.Object.SiblingIndex = int.MaxValue;
        MyHelperMethods.SetGridLayoutGroupRectSize(grid, cells.Count);
    }

    private void ShowDetail(Sprite? picture, string nameId, string descriptionId)
    {
        if (iconImage is not null) iconImage.overrideSprite = picture;
        if (titleText is not null) titleText.text = MyHelperMethods.GetMlsString(nameId);
        if (descriptionText is not null) descriptionText.text = MyHelperMethods.GetMlsString(descriptionId);
        detailPanelAnim?.SetActive(true).Subscribe().AddTo(this);
    }

    private sealed class Holder
    {
        public CollectionPanelScript? Panel;
    }
}
