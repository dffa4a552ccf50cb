namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story scene's root: builds the map at the saved step and the walking character on it, sizes the map to the
/// screen's width under the title bar, and on its first frame sets the story going at the point it stands at.
/// </summary>
public sealed class SLGameRootScript : Component
{
    /// <summary>The width of a map in its own units: it is scaled to fill <see cref="WidthShare"/> of the screen.</summary>
    public const float MapWidth = 7.78f;

    public const float WidthShare = 0.9725f;

    /// <summary>The title bar's height and the gap below it, in world units; then the map's upper half.</summary>
    public const float TopBar = 2.25f;

    public const float TopGap = 0.4f;
    public const float UpperHalfShare = 0.28125f;

    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public Transform? transLevelRoot;

    /// <summary>The root created last.</summary>
    public static SLGameRootScript? Instance => holder.Value.instance;

    public SLGameLevelScript? levelDataInfo { get; private set; }

    public SLPlayerController? chrMoveCtrl { get; private set; }

    /// <summary>Finishes the story; for a scene control or a node to call.</summary>
    public void GameFinished() => SLGameManager.LevelFinished();

    protected override void OnCreate()
    {
        holder.Value.instance = this;
        if (SelectionLevelInfo.CurrentInfo is not { } info)
        {
            Log.Error($"{Object.Path}: no story content is loaded to build.");
            return;
        }
        var parent = (transLevelRoot ?? Transform).Object;
        levelDataInfo = info.pfGameLevel?.Instantiate(parent).GetComponent<SLGameLevelScript>();
        if (levelDataInfo is { } map && info.pfPlayer is { } player)
            chrMoveCtrl = player.Instantiate((map.TransCharacterRoot ?? map.Transform).Object).GetComponent<SLPlayerController>();
        var half = Camera.Main?.halfHeight ?? Screen.HalfHeight;
        var scale = half * (Screen.Width / Screen.Height) * 2 * WidthShare / MapWidth;
        Transform.LocalScale = new Vector2(scale);
        var at = Transform.Position;
        Transform.Position = at with { Y = half - (TopBar + half * UpperHalfShare + TopGap) };
    }

    protected override void OnStart()
    {
        if (levelDataInfo?.currentPoint is not { } point) return;
        if (chrMoveCtrl is { } walker)
        {
            walker.Transform.Position2 = point.PlayerTargetPosi.Position2;
            walker.SetPlayerDirection(SLPlayerController.MoveType.Side, true);
        }
        point.DoEvent();
    }

    protected override void OnDestroy()
    {
        if (holder.Value.instance == this) holder.Value.instance = null;
    }

    private sealed class Holder
    {
        public SLGameRootScript? instance;
    }
}
