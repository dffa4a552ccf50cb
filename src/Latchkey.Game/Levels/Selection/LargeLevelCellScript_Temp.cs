/*
 * Shows one large level's state and passes its button taps on to the level or the level list.
 * UpdateCell redraws everything from the level, both when the cell is enabled and as the callback
 * given to the advert and purchase calls.
 */
using System.Globalization;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// A fixed cell of the large-level panel, bound to one authored large level: open, locked with its advert and
/// purchase buttons, or completed.
/// </summary>
public sealed class LargeLevelCellScript_Temp : Component
{
    public LevelTitleInfo? targetLevel;
    public SceneObject? UnlockedPanel;
    public SceneObject? LockedPanel;
    public SceneObject? CompletePanel;
    public SceneObject? EnergyRoot;
    public Label? TitleText;
    public Label? AdCounterText;
    public Label? IAPPriceText;
    public Button? AdButton;
    public Button? IAPButton;
    public Button? StartButton;

    protected override void OnCreate()
    {
        // The level is read at the tap, not at creation, so a level assigned later still works and
        // a missing one makes the tap do nothing.
        AdButton?.Clicks.Subscribe(_ => targetLevel?.UnlockAdLock(UpdateCell)).AddTo(this);
        IAPButton?.Clicks.Subscribe(_ => targetLevel?.PurchaseLevel(UpdateCell)).AddTo(this);
        StartButton?.Clicks.Subscribe(_ => LevelSelectionScript.Instance?.EnterLevel(targetLevel)).AddTo(this);
    }

    protected override void OnEnable() => UpdateCell();

    public void UpdateCell()
    {
        if (targetLevel is not { } level) return;
        // The energy mark follows the charge made on entry: only the new home takes energy, and
        // only for a level not yet played.
        EnergyRoot?.SetActive(GameSetting.UseNewHomeSystem && level is { Available: true, Played: false });
        UnlockedPanel?.SetActive(level.Available);
        LockedPanel?.SetActive(!level.Available);
        // Completion is shown independently of the open and locked pair above.
        CompletePanel?.SetActive(level.Completed);
        if (TitleText is not null) TitleText.text = MyHelperMethods.GetMlsString(level.TitleMlsID);
        if (AdCounterText is not null) AdCounterText.text = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", level.CurrentAdCount, level.AdUnlockCount);
        if (IAPPriceText is not null) IAPPriceText.text = level.GetIAPPrice();
        GameLoop.Current.Dirty = true;
    }
}
