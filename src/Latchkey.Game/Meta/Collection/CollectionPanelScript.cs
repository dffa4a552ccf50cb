using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// The album: a scrolling page with a cell for every collectible, found ones first, and a detail popup for a found
/// one. The cells are made once per scene, so a find shows its new look the next time the scene is built.
/// </summary>
public sealed class CollectionPanelScript : CommonPanelScript
{
    public const float CloseLockSeconds = 1;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public ScrollView? _sr;
    public CollectionCellScript? cellPlinth;
    public GridLayout? gridLaySection1;
    public ActivationAnimationControllerBase? detailPanelAnim;
    public Image? iconImage;
    public Label? titleText;
    public Label? descriptionText;
    public Button? btnClose;

    private readonly SerialDisposable closeLock = new();

    public static CollectionPanelScript? Instance => live.Value.Panel is { IsDestroyed: false } panel ? panel : null;

    public List<CollectionCellScript> coleCells { get; } = [];

    public override void Initialize()
    {
        live.Value.Panel = this;
        coleCells.Clear();
        base.Initialize();
        closeLock.AddTo(this);
        if (cellPlinth is null || gridLaySection1 is null || CollectionManager.Instance is not { } table) return;
        foreach (var collection in table.AllCollections)
        {
            var cell = SceneObject.Instantiate(cellPlinth.Object, gridLaySection1.Object).GetComponent<CollectionCellScript>()!;
            // Named after its collectible, so that each cell can be found by name.
            cell.Object.Name = collection.ID;
            cell.Object.SetActive(true);
            cell.SetCell(collection, this);
            coleCells.Add(cell);
        }
        foreach (var cell in coleCells.OrderBy(c => c.data is { Unlocked: true } ? 0 : 1).ToList()) cell.Object.SiblingIndex = int.MaxValue;
        MyHelperMethods.SetGridLayoutGroupRectSize(gridLaySection1, coleCells.Count);
    }

    /// <summary>Fills the detail popup with a found collectible and shows it.</summary>
    public void ShowCollectionDetail(CollectionData data)
    {
        if (iconImage is not null) iconImage.overrideSprite = data.CollectionIcon;
        if (titleText is not null) titleText.text = MyHelperMethods.GetMlsString(data.nameMlsId);
        if (descriptionText is not null) descriptionText.text = MyHelperMethods.GetMlsString(data.descriptionMlsId);
        detailPanelAnim?.SetActive(true).Subscribe().AddTo(this);
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (btnClose is { } close)
        {
            close.interactable = false;
            closeLock.Disposable = Ticks.After(CloseLockSeconds).Subscribe(_ => close.interactable = true);
        }
        detailPanelAnim?.Object.SetActive(false);
        if (_sr is not null) _sr.NormalizedPosition = new Vector2(_sr.NormalizedPosition.X, 1);
    }

    private sealed class Holder
    {
        public CollectionPanelScript? Panel;
    }
}
