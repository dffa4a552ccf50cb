/*
 * Ties one scene object to one FurnitureData and redraws it whenever the object is enabled or the
 * data reports a change. Both ways lead through updateFurnitureState to Show, which drops the
 * previous stage's subscriptions and picks the next stage from the saved state and the time
 * elapsed. Taps do not alter the view themselves: they call the piece, which saves its new phase
 * and raises its event, and that event redraws. The lookup happens once, at the first enable, so
 * targetFurnitureID must be set before then.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Home.NewHome.Furniture;

/// <summary>
/// A piece in the furniture room as it stands: hidden until won, then a parcel counting down (a video skips it),
/// then a gift to open, then the piece itself with its stored energy lying about it until one is tapped.
/// </summary>
public sealed class HomeScene_Furniture : Warden_Init
{
    public const double CountdownSeconds = 1;

    public string targetFurnitureID = "";
    public SceneObject? prepareRoot;
    public SceneObject? giftRoot;
    public SceneObject? furnitureRoot;
    public SceneObject? energyPlinth;
    public BoxCollider? energyProduceArea;
    public Transform? energyRoot;
    public Label? prepareTimeCounter;
    public Button? fastPrepareButton;
    public Button? openGiftButton;

    // One slot for the shown stage's countdown and taps: showing the piece activates it, and the activation shows
    // it again, which must not leave two countdowns and two skip taps behind.
    private readonly SerialDisposable stage = new();
    private FurnitureData? _furniture;
    private bool looked;
    private bool updating;

    public List<SceneObject> energyPlinthList { get; } = [];

    /// <summary>The countdown's text for this many seconds left: hours, minutes and seconds, rounded to the second.</summary>
    public static string Countdown(double remaining)
    {
        // Hours are not wrapped into days: 3725.4 seconds become 3725, shown as 01:02:05, and
        // 360000 become 100:00:00. A half goes to the even second, so 0.5 already reads 00:00:00.
        var n = (long)Math.Round(remaining, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", n / 3600, n % 3600 / 60, n % 60);
    }

    public override void Initialize() => Object.SetActive(true);

    public void updateFurnitureState()
    {
        // Show may activate this object, whose OnEnable calls back here; the flag turns that inner
        // call away, and the finally clears it even if Show throws, or the piece would stop
        // redrawing.
        if (_furniture is not { } piece || updating) return;
        updating = true;
        try { Show(piece); }
        finally { updating = false; }
        GameLoop.Current.Dirty = true;
    }

    protected override void OnEnable()
    {
        if (!looked)
        {
            looked = true;
            _furniture = NewGameSystemDataCollection.GetFurnitureDataByID(targetFurnitureID);
            if (_furniture is null)
            {
                // An unknown ID hides the object for good: looked stays true, so a later enable
                // finds no piece and leaves everything as it is.
                Object.SetActive(false);
                return;
            }
            // The handler stays attached while the object is hidden, which is how a piece not yet
            // obtained comes into view once it is won.
            _furniture.OnFurnitureStateChange += updateFurnitureState;
        }
        updateFurnitureState();
    }

    protected override void OnDestroy()
    {
        stage.Dispose();
        if (_furniture is not null) _furniture.OnFurnitureStateChange -= updateFurnitureState;
    }

    private void Show(FurnitureData piece)
    {
        stage.Disposable = null;
        switch (piece.FurnitureState)
        {
            case FurnitureData.NotObtained:
                Object.SetActive(false);
                break;
            case FurnitureData.Preparing:
                Object.SetActive(true);
                furnitureRoot?.SetActive(false);
                ClearEnergy();
                // A skipped preparation needs no case of its own: the skip sets the start to
                // DateTime.MinValue, so the elapsed time far exceeds prepareCost and the gift
                // shows.
                if (piece.DurationTimer >= piece.prepareCost) ShowGift(piece);
                else ShowCountdown(piece);
                break;
            case FurnitureData.Producing:
                Object.SetActive(true);
                furnitureRoot?.SetActive(true);
                prepareRoot?.SetActive(false);
                giftRoot?.SetActive(false);
                ShowEnergy(piece);
                break;
        }
    }

    private void ShowGift(FurnitureData piece)
    {
        prepareRoot?.SetActive(false);
        giftRoot?.SetActive(true);
        if (openGiftButton is null) return;
        stage.Disposable = openGiftButton.Clicks.Where(_ => giftRoot is not { IsActive: false }).Subscribe(_ => piece.StartProduce());
    }

    private void ShowCountdown(FurnitureData piece)
    {
        prepareRoot?.SetActive(true);
        giftRoot?.SetActive(false);
        void Tick()
        {
            var remaining = piece.prepareCost - piece.DurationTimer;
            if (remaining <= 0)
            {
                // The redraw waits a frame because the first Tick runs inside Show, where
                // updateFurnitureState would return at once.
                Frames.NextFrame().Subscribe(_ => updateFurnitureState()).AddTo(this);
                return;
            }
            if (prepareTimeCounter is null) return;
            prepareTimeCounter.text = Countdown(remaining);
            GameLoop.Current.Dirty = true;
        }
        Tick();
        var ticks = Ticks.Every(CountdownSeconds).Where(_ => prepareRoot is not { IsActive: false }).Subscribe(_ => Tick());
        var skips = fastPrepareButton?.Clicks.Where(_ => prepareRoot is not { IsActive: false }).Subscribe(_ => piece.SkipPrepareStep());
        stage.Disposable = new CompositeDisposable(ticks, skips ?? Disposable.Empty);
    }

    /// <summary>As many energy icons as the piece stores; a tap on any of them collects them all.</summary>
    private void ShowEnergy(FurnitureData piece)
    {
        // Only the difference is made up, so icons already lying about keep their places. After a
        // collection the count starts again at zero, and the redraw removes them.
        var stored = piece.GetStoredEnergyCount();
        var dice = Dice.Current;
        while (energyPlinthList.Count < stored && energyPlinth is not null)
        {
            var icon = SceneObject.Instantiate(energyPlinth, energyRoot?.Object ?? Object);
            icon.Name = energyPlinth.Name + (energyPlinthList.Count + 1).ToString(CultureInfo.InvariantCulture);
            icon.GetComponent<Collider>().OnPointerClickAsObservable().Subscribe(_ => piece.GetStoredEnergy()).AddTo(icon);
            if (energyProduceArea is not null)
            {
                var (low, high) = MyHelperMethods.GetBoxArea(energyProduceArea);
                // The dice value sets how far the icon lies between the two corners: with low.X 2,
                // high.X 6 and a value of 0.25, X is 3.
                icon.Transform.Position2 = new Vector2(low.X + (high.X - low.X) * dice.Value(), low.Y + (high.Y - low.Y) * dice.Value());
            }
            icon.SetActive(true);
            energyPlinthList.Add(icon);
        }
        while (energyPlinthList.Count > stored) RemoveLast();
    }

    private void ClearEnergy()
    {
        while (energyPlinthList.Count > 0) RemoveLast();
    }

    private void RemoveLast()
    {
        // Taking from the end keeps the numbers in the icons' names in step with the list, so the
        // next icon made does not repeat a name still in use.
        var last = energyPlinthList[^1];
        energyPlinthList.RemoveAt(energyPlinthList.Count - 1);
        last.Destroy();
    }
}
