/*
 * Draws one carousel row and turns clicks into purchases. UpdateContent picks the row from the
 * shared context, and UpdatePosition places and fades the cell. Listeners are attached once, on
 * the first UpdateContent, and read the current row when they fire, so a cell given another index
 * needs no rewiring.
 */
using Latchkey.Game.Core;

namespace Latchkey.Game.Meta.Store;

/// <summary>A product in the store's carousel: fully seen only in the middle, fading out towards either side.</summary>
public sealed class StoreScrollerCellScript : ListCell
{
    /// <summary>How far from the middle, in view lengths, a cell fades out.</summary>
    public const float FadeReach = 0.25f;

    public GroupAlpha? cg;
    public Image? titleImage;
    public Label? titleText;
    public Label? priceText;
    public Button? _button;
    public CallList onPurchase = new();

    private StoreScrollerData? _scrollerData;
    private bool started;

    public override void UpdateContent(int index)
    {
        Initialize();
        var rows = (Context as StoreScrollerScript.StoreScrollerContext)?.Rows;
        _scrollerData = rows is not null && index >= 0 && index < rows.Count ? rows[index] : null;
        // An index outside the rows keeps the earlier picture and texts, but with no row a click
        // buys nothing.
        if (_scrollerData is null) return;
        if (titleImage is not null) titleImage.overrideSprite = _scrollerData.titleSprite;
        if (titleText is not null) titleText.text = MyHelperMethods.GetMlsString(_scrollerData.titleMlsId);
        if (priceText is not null) priceText.text = _scrollerData.targetCommodity?.Price ?? "";
    }

    public override void UpdatePosition(float viewPosition, Vector2 localPosition)
    {
        var offset = viewPosition - 0.5f;
        // View position 0.5 is the centre; 0.75 gives offset 0.25, half a screen width along x,
        // where the alpha below reaches 0. At 0.625 the alpha is 0.5.
        Object.Transform.LocalPosition = new Vector3(offset * 2 * Screen.Width / Screen.PixelsPerUnit, 0, 0);
        if (cg is not null) cg.alpha = Math.Clamp((FadeReach - Math.Abs(offset)) / FadeReach, 0, 1);
    }

    private void Initialize()
    {
        if (started) return;
        started = true;
        Object.SetActive(true);
        if (Context is StoreScrollerScript.StoreScrollerContext context)
        {
            context.OnSelectionChange += selected =>
            {
                if (selected == Index && _scrollerData?.targetToggle is { } toggle) toggle.IsOn = true;
            };
        }
        _button?.Clicks.Subscribe(_ => _scrollerData?.targetCommodity?.PurchaseCommodity(onPurchase.Invoke)).AddTo(this);
    }
}
