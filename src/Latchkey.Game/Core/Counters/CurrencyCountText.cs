using System.Globalization;
using Latchkey.Game.Core.Effects;

namespace Latchkey.Game.Core.Counters;

/// <summary>
/// A label that shows one of the player's currencies and, while it takes part, is the target of that currency's
/// fly-in. A persistent counter registers once and is shown by the fly-in only while icons fly into it; another
/// registers while it is enabled. It writes the label on its object, or the first one below it.
/// </summary>
public abstract class CurrencyCountText : Warden_Init
{
    public bool persistent;

    /// <summary>The object the fly-in moves and shows; this object when unset.</summary>
    public SceneObject? root;

    /// <summary>The icon the flying icons land on; this object when unset.</summary>
    public SceneObject? icon;

    private readonly Action<int> setter;
    private GetItemEffect.StatsValuePanelData? enabledEntry;

    // One delegate for the change event and the fly-in, so that it can be removed again; a persistent counter
    // may register before its object was first shown.
    protected CurrencyCountText() => setter = setText;

    protected abstract ItemType Item { get; }

    protected abstract int Count { get; }

    /// <summary>Whether the counter takes part in the fly-in with the current home design.</summary>
    protected abstract bool TakesPart { get; }

    protected abstract void Follow(Action<int> changed);

    protected abstract void Unfollow(Action<int> changed);

    protected virtual string Format(int count) => count.ToString(CultureInfo.InvariantCulture);

    public override void Initialize()
    {
        if (TakesPart && persistent) GetItemEffect.AddStatsValuePanel(Item, Entry(activePanel: false));
    }

    protected override void OnCreate()
    {
        setText(Count);
        Follow(setter);
    }

    protected override void OnEnable()
    {
        if (!TakesPart || persistent) return;
        enabledEntry = Entry(activePanel: true);
        GetItemEffect.AddStatsValuePanel(Item, enabledEntry);
    }

    protected override void OnDisable()
    {
        if (enabledEntry is null) return;
        GetItemEffect.RemoveStatsValuePanel(Item, enabledEntry);
        enabledEntry = null;
    }

    protected override void OnDestroy() => Unfollow(setter);

    private GetItemEffect.StatsValuePanelData Entry(bool activePanel)
    {
        var shown = (root ?? Object).Transform;
        return new GetItemEffect.StatsValuePanelData
        {
            root = shown,
            rootParent = shown.Parent,
            icon = (icon ?? Object).Transform,
            activePanel = activePanel,
            statsChangeAction = setter,
        };
    }

    private void setText(int count)
    {
        if (IsDestroyed || (GetComponent<Label>() ?? Object.GetComponentInChildren<Label>(includeInactive: true)) is not { } label) return;
        label.text = Format(count);
        GameLoop.Current.Dirty = true;
    }
}
