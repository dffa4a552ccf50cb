namespace Latchkey.Game.Core.Effects;

/// <summary>
/// The reward fly-in: a spray of a currency's icons springs from where the reward was won, scatters and flies into
/// the counter that shows the currency, each landing icon pulsing the counter's icon and counting it up.
/// </summary>
public class GetItemEffect : EffecterBase
{
    /// <summary>Seconds the showing lasts beyond its longest icon path.</summary>
    public const float TailSeconds = 0.3f;

    /// <summary>Seconds of travel inward per world unit to the counter's icon.</summary>
    public const float InwardSecondsPerUnit = 0.1f;

    public const float MinReach = 0.5f;
    public const float MaxReach = 2f;
    public const float SmallIconScale = 0.5f;
    public const float LandedScale = 0.1f;
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.1f;

    /// <summary>Gold shows one icon per this many coins, points one per two.</summary>
    public const int GoldPerIcon = 10;
    public const int PointsPerIcon = 2;

    private const float AngleFactor = MathF.PI / 180;

    private static readonly ItemType[] servedTypes = [ItemType.Tip, ItemType.Money, ItemType.Point, ItemType.Energy];

    private static readonly RunLocal<Dictionary<int, List<StatsValuePanelData>>> stacks =
        new(() => servedTypes.ToDictionary(t => (int)t, _ => new List<StatsValuePanelData>()));

    /// <summary>The template of one flying icon: an object with an image.</summary>
    public SceneObject? pfEffectCell;

    /// <summary>Icons per kind of reward, and the most one showing flies.</summary>
    public int limmitCount = 20;

    private readonly Dictionary<ItemType, EffectItemInfo> effectInfos = [];

    /// <summary>The counters that fly-ins of each kind target, by the kind's number, the latest shown last.</summary>
    public static IReadOnlyDictionary<int, List<StatsValuePanelData>> stackDic => stacks.Value;

    /// <summary>
    /// Makes a counter the target of the fly-ins of its kind until it is removed or its object is destroyed.
    /// </summary>
    public static void AddStatsValuePanel(ItemType type, StatsValuePanelData data)
    {
        var stack = Stack(type);
        // A persistent counter never removes itself: without this, every scene it was in would stay in memory.
        stack.RemoveAll(e => e.root.Object.IsDestroyed);
        stack.Add(data);
    }

    /// <summary>Removes a counter's own entry, wherever it lies among the kind's counters.</summary>
    public static void RemoveStatsValuePanel(ItemType type, StatsValuePanelData data)
    {
        var stack = Stack(type);
        var at = stack.LastIndexOf(data);
        if (at >= 0) stack.RemoveAt(at);
    }

    /// <summary>
    /// The fly-in of one gain. <paramref name="customData"/> holds the gain, the count before it and the kind of
    /// reward. The stream starts the icons when subscribed and completes after the last has landed and the
    /// counter's finish step has run.
    /// </summary>
    public override IObservable<Unit> Show(Vector3 spawnPosi, List<object> customData)
    {
        this.spawnPosi = spawnPosi;
        var type = ItemType.Null;
        try
        {
            type = (ItemType)customData[2];
            var info = Info(type);
            info.changeCount = (int)customData[0];
            info.originCount = (int)customData[1];
        }
        catch (Exception e)
        {
            Log.Info($"The fly-in was given unreadable data: {e.Message}");
        }
        var item = Info(type);
        var target = InitEffectAnim(type, item);
        target.finishObserverFunc ??= () => Observable.Return(Unit.Default);
        var finish = target.finishObserverFunc();
        return Observable.Defer(() =>
            {
                Begin(type, item, target);
                return Ticks.After(item.totalDuration).Concat(finish);
            })
            .Finally(() => End(item, target));
    }

    protected override void OnCreate()
    {
        foreach (var type in servedTypes)
        {
            var info = new EffectItemInfo();
            effectInfos[type] = info;
            sequencesDic[(int)type] = [];
            if (pfEffectCell is null) continue;
            var sprite = GameSetting.Main?.GetItemSprite(type);
            for (var i = 0; i < limmitCount; i++)
            {
                var cell = SceneObject.Instantiate(pfEffectCell, Object);
                cell.Name = $"{type} {i}";
                if (cell.GetComponent<Image>() is { } image && sprite is not null)
                {
                    image.sprite = sprite;
                    if (cell.GetComponent<RectArea>() is { } area) area.sizeDelta = sprite.PixelSize;
                }
                info.cells.Add(cell);
                cell.SiblingIndex = 0;
                cell.SetActive(false);
            }
        }
    }

    private static List<StatsValuePanelData> Stack(ItemType type) =>
        stacks.Value.TryGetValue((int)type, out var stack) ? stack : throw new KeyNotFoundException($"No counters show {type}.");

    /// <summary>The counter on top for a kind, after dropping entries whose objects are gone.</summary>
    private static StatsValuePanelData Target(ItemType type)
    {
        var stack = Stack(type);
        while (stack.Count > 0 && stack[^1] is not { root.Object.IsDestroyed: false }) stack.RemoveAt(stack.Count - 1);
        return stack.Count > 0 ? stack[^1] : throw new InvalidOperationException($"No counter of {type} is shown.");
    }

    private EffectItemInfo Info(ItemType type) =>
        effectInfos.TryGetValue(type, out var info) ? info : throw new InvalidOperationException($"The fly-in has no icons for {type}.");

    private StatsValuePanelData InitEffectAnim(ItemType type, EffectItemInfo item)
    {
        var sequences = sequencesDic[(int)type];
        foreach (var old in sequences) old.Kill();
        sequences.Clear();
        foreach (var cell in item.cells) cell.SetActive(false);

        var showCount = type switch
        {
            ItemType.Money => item.changeCount / GoldPerIcon,
            ItemType.Point => item.changeCount / PointsPerIcon,
            _ => item.changeCount,
        };
        showCount = Math.Clamp(showCount, 0, Math.Min(limmitCount, item.cells.Count));
        var sequence = new Sequence(this);
        var landed = 0f;
        var target = Target(type);
        var iconScale = target.icon.LocalScale;
        var dice = Dice.Current;
        for (var i = 0; i < showCount; i++)
        {
            var cell = item.cells[i];
            var degrees = dice.Range(0, 360);
            var reach = dice.Range(MinReach, MaxReach);
            var scatter = spawnPosi + new Vector3(MathF.Sin(degrees * AngleFactor), MathF.Cos(degrees * AngleFactor), 0) * reach;
            var goal = target.icon.Position;
            var outward = Vector2.Distance(Flat(spawnPosi), Flat(scatter));
            var inward = InwardSecondsPerUnit * Vector2.Distance(Flat(scatter), Flat(goal));
            cell.Transform.Position = spawnPosi;
            cell.Transform.LocalScale = new Vector2(type == ItemType.Energy ? 1 : SmallIconScale);
            cell.SetActive(true);
            sequence.Insert(0, cell.Transform.MoveTo(scatter, outward).WithEase(Ease.OutExpo));
            sequence.Insert(outward, cell.Transform.MoveTo(goal, inward).WithEase(Ease.InQuart));
            sequence.Insert(outward, cell.Transform.ScaleTo(LandedScale, inward).WithEase(Ease.InQuart));
            sequence.InsertCallback(outward + inward, () =>
            {
                cell.SetActive(false);
                landed++;
                if (!target.icon.Object.IsDestroyed)
                {
                    // Each landing pulses from the resting size, cutting short the pulse of the icon before.
                    Tweens.Kill(target.icon);
                    target.icon.LocalScale = iconScale;
                    target.icon.ScaleTo(iconScale * PulseScale, PulseSeconds).WithLoops(2, LoopType.Yoyo);
                }
                target.statsChangeAction?.Invoke(item.originCount + (int)Math.Round((double)landed * item.changeCount / showCount));
            });
        }
        sequence.Rewind();
        sequence.Pause();
        item.totalDuration = (float)sequence.TotalDuration + TailSeconds;
        sequences.Add(sequence);
        return target;
    }

    private void Begin(ItemType type, EffectItemInfo item, StatsValuePanelData target)
    {
        // Lifted above whatever covers the counter's home while the icons fly in.
        if (target.rootParent is { } home)
        {
            if (target.root.Parent == home) target.homePosition = target.root.LocalPosition;
            target.root.Object.SetParent(Object, keepWorldPose: true);
        }
        if (!target.activePanel) target.root.Object.SetActive(true);
        foreach (var sequence in sequencesDic[(int)type]) sequence.Restart();
        item.isEffecting = true;
    }

    private static void End(EffectItemInfo item, StatsValuePanelData target)
    {
        var root = target.root.Object;
        if (!root.IsDestroyed)
        {
            if (target.rootParent is { Object.IsDestroyed: false } home)
            {
                // Back to its own place: the home may have moved meanwhile (a bar sliding back in after a panel).
                root.SetParent(home.Object, keepWorldPose: false);
                target.root.LocalPosition = target.homePosition;
            }
            else root.Destroy();
            if (!target.activePanel) root.SetActive(false);
        }
        item.isEffecting = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The icons and the running count of one kind of reward.</summary>
    public sealed class EffectItemInfo
    {
        public readonly List<SceneObject> cells = [];
        public int originCount;
        public float totalDuration;
        public int changeCount;
        public bool isEffecting;
    }

    /// <summary>A counter that fly-ins target.</summary>
    public sealed class StatsValuePanelData
    {
        /// <summary>Where the counter's root belongs; none for a counter without a home, destroyed after its showing.</summary>
        public Transform? rootParent;

        public required Transform root;

        /// <summary>The icon that the flying icons land on.</summary>
        public required Transform icon;

        /// <summary>Shows a count on the counter.</summary>
        public Action<int>? statsChangeAction;

        /// <summary>True when the counter shows by itself; false when the fly-in shows it for its length only.</summary>
        public bool activePanel;

        /// <summary>A step the fly-in waits for after its icons have landed; none when empty.</summary>
        public Func<IObservable<Unit>>? finishObserverFunc;

        /// <summary>Where the root lay in its home when it was last lifted out for a showing.</summary>
        public Vector3 homePosition;
    }
}
