namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// The host of the achievement notices in a scene: it queues newly unlocked achievements and starts a notice for
/// each, at most one every half second and at most as many at once as it has notices.
/// </summary>
public sealed class GetAchievementSplashPanelScript : Warden_Init
{
    public const int NoticeCount = 5;
    public const float StartGapSeconds = 0.5f;

    private static readonly RunLocal<Holder> shared = new(() => new Holder());

    public SceneObject? rTransCellRoot;
    public SceneObject? pfAchivCell;

    private readonly Queue<AchievementData> showQueue = new();
    private readonly List<GetAchievementCell> cells = [];
    private double nextStart;

    /// <summary>The host of the scene created last; none before one has started.</summary>
    public static GetAchievementSplashPanelScript? Instance => shared.Value.Instance is { IsDestroyed: false } host ? host : null;

    public override void Initialize()
    {
        shared.Value.Instance = this;
        if (pfAchivCell is not null)
        {
            var parent = rTransCellRoot ?? Object;
            for (var i = 0; i < NoticeCount; i++)
            {
                var copy = SceneObject.Instantiate(pfAchivCell, parent);
                copy.SetActive(false);
                if (copy.GetComponent<GetAchievementCell>() is { } cell) cells.Add(cell);
            }
        }
        Frames.EveryUpdate.Subscribe(_ => ShowNext()).AddTo(this);
    }

    /// <summary>Queues the notice of an achievement that is not unlocked yet; an unlocked one is not announced again.</summary>
    public void ShowGetAchievement(AchievementData data)
    {
        if (!data.Unlocked) showQueue.Enqueue(data);
    }

    private void ShowNext()
    {
        if (showQueue.Count == 0 || GameTime.Elapsed < nextStart) return;
        if (cells.Find(c => !c.IsShowing) is not { } cell) return;
        var data = showQueue.Dequeue();
        cell.Object.SiblingIndex = 0;
        cell.ShowCell(data.AchievementName, data.AchievementDescription);
        nextStart = GameTime.Elapsed + StartGapSeconds;
    }

    private sealed class Holder
    {
        public GetAchievementSplashPanelScript? Instance;
    }
}
