/*
 * Feeds the mission carousel and runs the choice of furniture. Initialize, reached from OnCreate
 * or ContentSetup, gives the carousel the shared Context and fills its callbacks. Selections pass
 * through onSelectionChange into Context, where one listener stores the index and sets the arrows
 * while the cards update their focus. A card calls openFurniturePanel through Context; a tap there
 * asks for the reward, and the panel closes only when the mission turns Rewarded.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Collection;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Home.NewHome.Missions;

/// <summary>
/// The carousel of mission cards with its two arrows, and the choice between two pieces of furniture that a
/// furniture reward opens: the chosen piece flies out and the panel closes once the reward is taken.
/// </summary>
public sealed class HomeScene_MissionScroller : Component
{
    public const float TurnSeconds = 0.2f;

    public Carousel? scroller;
    public SceneObject? cell;
    public FadeActivationAnimation? furnitureChosePanel;
    public Image? furnitureSingleImage;
    public Image? furnitureDoubleImage;
    public Label? furnitureSingleName;
    public Label? furnitureDoubleName;
    public Label? furnitureSingleTime;
    public Label? furnitureDoubleTime;
    public Button? furnitureSingleButton;
    public Button? furnitureDoubleButton;
    public Button? leftSwitchButton;
    public Button? rightSwitchButton;
    public Transform? posLinker;
    public bool getDouble;

    /// <summary>
    /// Waits for the reward to be taken, while choice listens for the taps; opening the furniture
    /// panel again replaces both.
    /// </summary>
    private readonly SerialDisposable sd = new();
    private readonly SerialDisposable choice = new();
    private bool started;

    public MissionScrollerContext Context { get; } = new();

    public void ContentSetup(List<MissionData> missions)
    {
        Initialize();
        // Items and the count are set before RefreshCells, because cards read their mission from
        // Items when filled.
        Context.Items = missions;
        Context.TotalCount = missions.Count;
        if (scroller is not null)
        {
            scroller.ItemCount = missions.Count;
            scroller.RefreshCells();
        }
    }

    /// <summary>Jumps to the card; the selection is told afresh even when it stays where it was.</summary>
    public void JumpTo(int index)
    {
        if (scroller is null) return;
        scroller.JumpTo(index);
        // The arrows also depend on TotalCount, which ContentSetup may have changed. At index 0,
        // going from one mission to three must bring the right arrow back.
        onSelectionChange(scroller.SelectedIndex);
    }

    public void onSelectionChange(int index) => Context.OnSelectionChange?.Invoke(index);

    public void openFurniturePanel(MissionData mission)
    {
        // The reward and both pieces must be found before anything is shown; if one is missing,
        // the panel stays shut.
        if (mission.GetRewardType() != RewardData.RewardType.Furniture || mission.GetRewardData() is not { } reward) return;
        if (NewGameSystemDataCollection.GetFurnitureDataByID(reward.singleContext) is not { } single) return;
        if (NewGameSystemDataCollection.GetFurnitureDataByID(reward.doubleContext) is not { } twice) return;
        furnitureChosePanel?.SetActive(true).Subscribe().AddTo(this);
        Show(single, furnitureSingleImage, furnitureSingleName, furnitureSingleTime);
        Show(twice, furnitureDoubleImage, furnitureDoubleName, furnitureDoubleTime);
        var taps = new List<IObservable<bool>>();
        if (furnitureSingleButton is not null) taps.Add(furnitureSingleButton.Clicks.Select(_ => false));
        if (furnitureDoubleButton is not null) taps.Add(furnitureDoubleButton.Clicks.Select(_ => true));
        choice.Disposable = taps.Merge().Subscribe(isDouble =>
        {
            // Set before GetReward, because the listener below reads it when the state changes,
            // which may happen during that call.
            getDouble = isDouble;
            mission.GetReward(isDouble);
        });
        // Closing waits for the state and not the tap, since a double reward goes through a video
        // first. Take(1) makes the effect and the closing run once.
        sd.Disposable = Observable.FromEvent(h => mission.OnMissionStateChange += h, h => mission.OnMissionStateChange -= h)
            .Where(_ => mission.MissionState == MissionData.Rewarded).Take(1).Subscribe(_ =>
            {
                // Ends the tap subscription, as the reward is now taken.
                choice.Disposable = null;
                var from = (getDouble ? furnitureDoubleButton : furnitureSingleButton)?.Transform.Position ?? Transform.Position;
                var piece = getDouble ? twice : single;
                // Without a posLinker the piece flies to the scroller's own position.
                var to = posLinker?.Position ?? Transform.Position;
                EffecterManager.ShowEffect<GetCollectionEffect>(from, [piece.Icon ?? (object)"", to, 1f]).Subscribe().AddTo(this);
                furnitureChosePanel?.SetActive(false).Subscribe().AddTo(this);
                MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_MissionSelectionPanel, close = true });
            });
    }

    protected override void OnCreate() => Initialize();

    protected override void OnDestroy()
    {
        sd.Dispose();
        choice.Dispose();
    }

    private void Initialize()
    {
        // While the carousel is missing, started stays false, so a later call can still do the
        // wiring. Once it is done, further calls return here and add no second set of listeners.
        if (started || scroller is null) return;
        started = true;
        if (cell is not null) scroller.cellTemplate = cell;
        scroller.Context = Context;
        scroller.onSelectionChanged.AddListener(onSelectionChange);
        Context.OnGetFurniture = openFurniturePanel;
        Context.OnCellClick = index => scroller.ScrollTo(index, TurnSeconds);
        Context.OnSelectionChange += index =>
        {
            Context.CurrentIndex = index;
            // An arrow hides when no card lies beyond it: with three missions, index 0 hides the
            // left one and index 2 the right one.
            leftSwitchButton?.Object.SetActive(index != 0);
            rightSwitchButton?.Object.SetActive(index != Context.TotalCount - 1);
            GameLoop.Current.Dirty = true;
        };
        leftSwitchButton?.Clicks.Subscribe(_ => scroller.ScrollTo(Context.CurrentIndex - 1, TurnSeconds)).AddTo(this);
        rightSwitchButton?.Clicks.Subscribe(_ => scroller.ScrollTo(Context.CurrentIndex + 1, TurnSeconds)).AddTo(this);
    }

    private static void Show(FurnitureData piece, Image? image, Label? name, Label? time)
    {
        if (image is not null)
        {
            image.sprite = piece.Icon;
            image.SetNativeSize();
        }
        if (name is not null) name.text = MyHelperMethods.GetMlsString(piece.nameMlsID);
        // A productionValue of 30 reads "30s", formatted alike in any language.
        if (time is not null) time.text = piece.productionValue.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
