using Latchkey.Game.Levels.Play;

namespace Latchkey.Game.Levels.Map;

/// <summary>A hazard: the character touching it fails the level, and the hazard stops where it is.</summary>
public class ColliderWithDeath : Component, IContactEnterHandler
{
    /// <summary>The failure record shown.</summary>
    public int failType;

    public void OnContactEnter(Collider other)
    {
        if (other.Object.Tag != PlayerTag.Name) return;
        LevelManager.LevelFail(failType, LevelManager.AutoBackupSlot);
        foreach (var tween in Object.GetComponents<TweenPlayer>()) tween.Kill();
    }
}
