namespace Latchkey.Game.Levels.Map;

/// <summary>
/// The root of a level's walkable map. For now it holds the set of locks that stop tap-walking; while any lock is
/// held, taps on the map do not move the player.
/// </summary>
public sealed class LevelRootScript : Component
{
    private static readonly RunLocal<Holder> current = new(() => new Holder());

    private readonly HashSet<int> playerActingLock = [];

    /// <summary>The map of the running level; none outside a level scene.</summary>
    public static LevelRootScript? Instance => current.Value.Root;

    public bool IsPlayerLocked => playerActingLock.Count > 0;

    /// <summary>Takes (true) or releases (false) the lock <paramref name="id"/>; taking a held one or releasing a free one changes nothing.</summary>
    public void LockPlayerMovement(bool isLock, int id)
    {
        if (isLock) playerActingLock.Add(id);
        else playerActingLock.Remove(id);
    }

    protected override void OnCreate() => current.Value.Root = this;

    protected override void OnDestroy()
    {
        if (current.Value.Root == this) current.Value.Root = null;
    }

    private sealed class Holder
    {
        public LevelRootScript? Root;
    }
}
