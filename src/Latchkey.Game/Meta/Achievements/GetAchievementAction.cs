using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>A node action that unlocks one achievement, named by its row id, with the voice cheer.</summary>
public sealed class GetAchievementAction : NodeCompleteAction
{
    public const int CheerVoice = 22;

    /// <summary>The id of the achievement's row; records are built at run time, so a scene names the row.</summary>
    public string achievement = "";

    public override void OnComplete()
    {
        // The voice list may not hold the cheer yet; the unlock does not wait on it.
        if (SoundManager._SoundSet is { } set && CheerVoice < set.peopleSoundList.Count) SoundManager.PlayPeopleSound(CheerVoice, false);
        AchievementCollection.Instance?.Find(achievement)?.Unlock();
        FinishActing = true;
    }
}
