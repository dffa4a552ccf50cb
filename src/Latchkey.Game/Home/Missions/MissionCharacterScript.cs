using Latchkey.Game.Home.Scene;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Game.Home.Missions;

/// <summary>
/// A place in the home where a neighbour may stand: it takes the first mission from the shared list whose
/// neighbour it can show, shows that neighbour with the mark of the mission's state, and starts the talk on a tap.
/// A place that gets no mission hides and shows its stand-in instead.
/// </summary>
public sealed class MissionCharacterScript : Component, IPointerClickHandler
{
    public List<Data> characterDic = [];
    public SceneObject? conflictHusk;
    public Transform? targetPos;
    public PlayerMovementController.MoveType dir;
    public bool facingRight;
    public SceneObject? NoticePanel;
    public SceneObject? QuestionMark;
    public SceneObject? RewardMark;
    public SceneObject? PendingMark;

    public string targetMissionID { get; private set; } = "";

    /// <summary>Takes (and removes from <paramref name="idList"/>) the first mission whose neighbour this place shows.</summary>
    public void SetCharacter(List<string> idList)
    {
        var missions = MissionCollection.Instance;
        foreach (var id in idList.ToList())
        {
            var characterId = missions?.GetMissionData(id)?.CharacterID;
            if (characterDic.Find(c => string.Equals(c.ID, characterId, StringComparison.Ordinal)) is not { } chosen) continue;
            idList.Remove(id);
            targetMissionID = id;
            foreach (var entry in characterDic) entry.Target?.SetActive(ReferenceEquals(entry, chosen));
            conflictHusk?.SetActive(false);
            Object.SetActive(true);
            UpdateNoticeMark();
            return;
        }
        Object.SetActive(false);
        conflictHusk?.SetActive(true);
    }

    public void UpdateNoticeMark()
    {
        var state = MissionCollection.Instance?.GetMissionState(targetMissionID) ?? MissionCollection.NotListed;
        NoticePanel?.SetActive(state != MissionCollection.NotListed);
        QuestionMark?.SetActive(state == MissionCollection.Unlocked);
        RewardMark?.SetActive(state == MissionCollection.Complete);
        PendingMark?.SetActive(state == MissionCollection.Pending);
    }

    public void OnPointerClick(PointerEvent e)
    {
        var at = targetPos?.Position2 ?? Transform.Position2;
        HomeScene_MainScript.Instance?.ShowConversation(targetMissionID, at, dir, facingRight);
    }

    /// <summary>A neighbour this place can show.</summary>
    public sealed class Data
    {
        public string ID = "";
        public SceneObject? Target;
    }
}
