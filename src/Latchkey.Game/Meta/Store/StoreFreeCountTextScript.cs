/*
 * Writes the remaining free-item count into a label on creation, then follows StatsManager's
 * change event until destroyed.
 */
using Latchkey.Game.Core.Stats;

namespace Latchkey.Game.Meta.Store;

/// <summary>The store's free items left, over five.</summary>
public sealed class StoreFreeCountTextScript : Component
{
    public const string Format = "{0}/5";

    public Label? text;

    private Action<int>? listener;

    public void setText(int count)
    {
        if (text is not null) text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, count);
    }

    protected override void OnCreate()
    {
        text ??= Object.GetComponent<Label>();
        setText(StatsManager.RemainStoreFreeCount);
        // OnDestroy removes this same delegate; left on the event, it would keep the component
        // referenced and still writing to its label.
        listener = setText;
        StatsManager.OnStoreFreeItemGetChange += listener;
    }

    protected override void OnDestroy()
    {
        if (listener is not null) StatsManager.OnStoreFreeItemGetChange -= listener;
    }
}
