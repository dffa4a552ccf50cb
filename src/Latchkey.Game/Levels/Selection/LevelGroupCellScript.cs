/*
 * Shows one group of levels in a recycling list and slides its drawer of level cells open and
 * shut. Binding an index fills the title and reuses or makes a level cell for each level. A title
 * tap only writes a request into the shared LevelGroupSelectionContext; LevelGroupScrollerScript
 * animates it and raises OnUpdateCellContent, which moves the drawer here. Joining the context's
 * events has to wait until a context is present, and level cells are copied from a template that
 * OnCreate prepares first.
 */
using System.Globalization;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// A group of the group list: its picture and title, and under them a drawer of the group's levels that opens
/// when the title is tapped. The level cells are copies of <see cref="CellInstance"/>, made as a group needs them.
/// </summary>
public sealed class LevelGroupCellScript : ListCell
{
    /// <summary>Room under the drawer, in pixels.</summary>
    public const float DrawerMargin = 30;

    /// <summary>Text of a group level's advert button before its first advert.</summary>
    public const int AdUnlockTextId = 111;

    public Label? TitleText;
    public Label? IAPPriceText;
    public Image? TitleImage;
    public Image? TitleTextBaseImage;
    public Image? TitleTextMiscImage;
    public Image? TitleTextBaseFocusImage;
    public SceneObject? FocusMark;
    public SceneObject? IapButtonBase;
    public Button? IAPButton;
    public RectArea? CellRoot;
    public GroupAlpha? RootCanvasGroup;
    public SceneObject? CellInstance;
    /// <summary>
    /// From here to IAPUnlockButton the parts belong to the template level cell; this class only
    /// hands them on through Take.
    /// </summary>
    public SceneObject? CellLockMask;
    public SceneObject? CellCompleteMark;
    public Image? CellThumb;
    public Label? CellIndexText;
    public Label? AdUnlockButtonText;
    public Button? AdUnlockButton;
    public Button? IAPUnlockButton;

    /// <summary>
    /// The context whose events this cell is subscribed to, kept so that OnDestroy unsubscribes
    /// from that same object.
    /// </summary>
    private LevelGroupSelectionContext? joined;

    /// <summary>The group shown.</summary>
    public LevelGroupInfo? _groupInfo { get; private set; }

    /// <summary>The level cell that the copies are made from.</summary>
    public SingleCellScript? InstanceCellScript { get; private set; }

    /// <summary>The level cells made so far, in order.</summary>
    public List<SingleCellScript> CellList { get; } = [];

    private LevelGroupSelectionContext? Shared => Context as LevelGroupSelectionContext;

    /// <summary>
    /// Serves both as the drawer's own travel and as the push requested for the groups below, so
    /// the two move together: a root 400 high gives 430.
    /// </summary>
    private float DrawerDrop => (CellRoot?.Size.Y ?? 0) + DrawerMargin;

    protected override void OnCreate()
    {
        TitleImage?.GetComponent<Button>()?.Clicks.Subscribe(_ => ToggleDrawer()).AddTo(this);
        IAPButton?.Clicks.Subscribe(_ =>
        {
            // Captured at the tap, because the list may have given this cell another group by the
            // time the purchase calls back; only the group still shown is redrawn.
            var group = _groupInfo;
            group?.PurchaseGroup(() =>
            {
                if (group == _groupInfo) UpdateContent(group);
            });
        }).AddTo(this);
        if (CellInstance is not null)
        {
            // The script must sit on the template and hold its parts before any copy is made,
            // since MakeCell expects to find it on the copy.
            InstanceCellScript = CellInstance.GetComponent<SingleCellScript>() ?? CellInstance.AddComponent<SingleCellScript>();
            InstanceCellScript.Take(this);
            CellInstance.SetActive(false);
        }
    }

    /// <summary>
    /// An index outside the group list leaves the cell as it was.
    /// </summary>
    public override void UpdateContent(int index)
    {
        Join();
        if (Shared is { } shared && index >= 0 && index < shared.Groups.Count) UpdateContent(shared.Groups[index]);
    }

    public void UpdateContent(LevelGroupInfo group)
    {
        _groupInfo = group;
        // Named after its group, as a level's cell is after its level, so that each group can be told apart.
        Object.Name = group.Name;
        if (TitleText is not null) TitleText.text = MyHelperMethods.GetMlsString(group.LevelTitleMlsId);
        SetSprite(TitleImage, group.LevelSprite);
        SetSprite(TitleTextBaseImage, group.LevelTitleBaseSprite);
        SetSprite(TitleTextBaseFocusImage, group.LevelTitleBaseFocusSprite);
        SetSprite(TitleTextMiscImage, group.LevelTitleMiscSprite);
        IapButtonBase?.SetActive(group.PurchaseAvailable);
        if (IAPPriceText is not null) IAPPriceText.text = group.GetIapPriceString();
        ShowFocus();
        // Runs to the larger count so that surplus cells are hidden as well: with 5 cells made, a
        // group of 3 levels hides the last two, and a group of 7 makes two more. Without a
        // template none can be made, and the extra levels are skipped.
        for (var i = 0; i < Math.Max(CellList.Count, group.Levels.Count); i++)
        {
            if (i >= group.Levels.Count)
            {
                CellList[i].Object.SetActive(false);
                continue;
            }
            while (CellList.Count <= i && MakeCell() is { } made) CellList.Add(made);
            if (i < CellList.Count) CellList[i].SetCell(group.Levels[i]);
        }
        ShowDrawer(0);
        GameLoop.Current.Dirty = true;
    }

    /// <summary>
    /// Only groups after the open one are shifted. With group 2 open by 430, group 3 goes from y
    /// -600 to -1030; with none open, ExtendStartIndex is int.MaxValue and no index passes it.
    /// </summary>
    public override void UpdatePosition(float viewPosition, Vector2 localPosition)
    {
        if (Shared is not { } shared || Index <= shared.ExtendStartIndex || GetComponent<RectArea>() is not { } rect) return;
        rect.anchoredPosition = localPosition - new Vector2(0, shared.CurrentExtendSizeY);
        rect.Place();
    }

    protected override void OnDestroy()
    {
        if (joined is null) return;
        joined.OnFoucusLevelChanged -= ShowFocus;
        joined.OnUpdateCellContent -= ShowDrawer;
    }

    /// <summary>
    /// Writes the request and moves the focus at once; the scroller changes ExtendStartIndex later,
    /// after shutting any other open drawer.
    /// </summary>
    private void ToggleDrawer()
    {
        if (Shared is not { } shared) return;
        // A group keeps ExtendStartIndex until its drawer is fully shut, so a tap while it is
        // closing asks again for closing and also drops a request waiting for another group.
        if (Index == shared.ExtendStartIndex)
        {
            shared.CurrentExtendProcessData = null;
            shared.FoucsIndex = int.MaxValue;
        }
        else
        {
            shared.CurrentExtendProcessData = new LevelGroupSelectionContext.ExtendProcessData { Index = Index, ExtendSizeY = DrawerDrop };
            shared.FoucsIndex = Index;
        }
        // Every joined cell checks itself again, which clears the mark on the group focused
        // before.
        shared.OnFoucusLevelChanged?.Invoke();
    }

    private void ShowFocus()
    {
        var focused = Shared is { } shared && Index == shared.FoucsIndex;
        TitleTextBaseFocusImage?.Object.SetActive(focused);
        FocusMark?.SetActive(focused);
    }

    /// <summary>Opens the drawer of the open group to <paramref name="e"/>; every other group's stays shut.</summary>
    private void ShowDrawer(float e)
    {
        // The progress is broadcast to all joined cells, so each must decide for itself whether it
        // is meant.
        var open = Shared is { } shared && Index == shared.ExtendStartIndex;
        var shown = open ? e : 0;
        if (RootCanvasGroup is not null)
        {
            RootCanvasGroup.interactable = open;
            RootCanvasGroup.alpha = shown;
        }
        if (CellRoot is not null)
        {
            // Progress 0.5 with a drop of 430 puts the drawer at y -215, level with the scroller's
            // push on the groups below.
            CellRoot.anchoredPosition = new Vector2(0, -DrawerDrop * shown);
            CellRoot.Place();
        }
    }

    /// <summary>
    /// Wires the copy only, so the hidden template never reacts to taps; SetCell later switches the
    /// copy on.
    /// </summary>
    private SingleCellScript? MakeCell()
    {
        if (CellInstance is null) return null;
        var copy = SceneObject.Instantiate(CellInstance, CellInstance.Parent);
        var cell = copy.GetComponent<SingleCellScript>()!;
        cell.Wire();
        return cell;
    }

    /// <summary>
    /// Runs at every index update but subscribes once, as a second subscription would run the
    /// handlers twice per event.
    /// </summary>
    private void Join()
    {
        if (joined is not null || Shared is not { } shared) return;
        joined = shared;
        shared.OnFoucusLevelChanged += ShowFocus;
        shared.OnUpdateCellContent += ShowDrawer;
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null) image.sprite = sprite;
    }

    /// <summary>One level in a group's drawer: its picture and number, its lock or completed mark.</summary>
    public sealed class SingleCellScript : Component
    {
        public SceneObject? CellLockMask;
        public SceneObject? CellCompleteMark;
        public Image? CellThumb;
        public Label? CellIndexText;
        public Label? AdUnlockButtonText;
        public Button? AdUnlockButton;
        public Button? IAPUnlockButton;

        /// <summary>
        /// The picture the copy was made with, used for levels that have no thumb, so that a reused
        /// cell doesn't keep the previous level's.
        /// </summary>
        private Sprite? placeholder;

        /// <summary>The level shown.</summary>
        public LevelTitleInfo? _info { get; private set; }

        /// <summary>Takes the parts of the template that the group cell names.</summary>
        internal void Take(LevelGroupCellScript group)
        {
            CellLockMask = group.CellLockMask;
            CellCompleteMark = group.CellCompleteMark;
            CellThumb = group.CellThumb;
            CellIndexText = group.CellIndexText;
            AdUnlockButtonText = group.AdUnlockButtonText;
            AdUnlockButton = group.AdUnlockButton;
            IAPUnlockButton = group.IAPUnlockButton;
        }

        /// <summary>Makes a copy's taps work: the cell enters its level, the advert button counts an advert.</summary>
        internal void Wire()
        {
            // Has to be read before the first SetCell overwrites the sprite.
            placeholder = CellThumb?.sprite;
            // The level is read at the tap, not at wiring, so a reused cell enters the level it
            // shows now.
            GetComponent<Button>()?.Clicks.Subscribe(_ => LevelSelectionScript.Instance?.EnterLevel(_info)).AddTo(this);
            AdUnlockButton?.Clicks.Subscribe(_ =>
            {
                var level = _info;
                level?.UnlockAdLock(() =>
                {
                    // The advert may finish after the cell was given another level, which must not
                    // be overwritten.
                    if (level == _info) SetCell(level);
                });
            }).AddTo(this);
        }

        public void SetCell(LevelTitleInfo level)
        {
            _info = level;
            Object.SetActive(true);
            CellLockMask?.SetActive(!level.Available);
            CellCompleteMark?.SetActive(level.Completed);
            if (CellThumb is not null) CellThumb.sprite = level.LevelThumb ?? placeholder;
            if (CellIndexText is not null) CellIndexText.text = level.LevelIndex.ToString(CultureInfo.InvariantCulture);
            var newHome = GameSetting.UseNewHomeSystem;
            // The home setting makes the two buttons exclusive: the old home offers adverts on
            // unlocked levels still behind their advert lock, the new one marks available levels
            // not yet played.
            AdUnlockButton?.Object.SetActive(!newHome && level is { Available: false, Unlocked: true, AdUnlocked: false });
            IAPUnlockButton?.Object.SetActive(newHome && level is { Available: true, Played: false });
            if (AdUnlockButtonText is not null)
            {
                // One advert of three reads "(1/3)"; at zero the general text stands instead.
                AdUnlockButtonText.text = level.CurrentAdCount > 0
                    ? string.Format(CultureInfo.InvariantCulture, "({0}/{1})", level.CurrentAdCount, level.AdUnlockCount)
                    : MissionLevelCellScript.Text(AdUnlockTextId);
            }
            GameLoop.Current.Dirty = true;
        }
    }
}
