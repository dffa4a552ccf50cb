namespace Latchkey.Game.Levels.Map;

/// <summary>The level map that puzzles and the level run drive.</summary>
public class LevelRootScript : Warden_Init
{
    private static readonly RunLocal<Current> current = new(() => new Current());

    private readonly HashSet<int> movementLocks = [];

    public static LevelRootScript? Instance => current.Value.Map;

    /// <summary>Whether any user holds the character still.</summary>
    public bool PlayerMovementLocked => movementLocks.Count > 0;

    public override void Initialize() => current.Value.Map = this;

    /// <summary>Each user locks and unlocks with its own id; the character walks only while no id is held.</summary>
    public void LockPlayerMovement(bool isLock, int id)
    {
        if (isLock) movementLocks.Add(id);
        else movementLocks.Remove(id);
    }

    public void StopPlayer() { }

    private sealed class Current
    {
        public LevelRootScript? Map;
    }
}
