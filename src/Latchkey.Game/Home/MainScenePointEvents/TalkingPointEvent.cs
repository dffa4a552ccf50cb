using Latchkey.Game.Core;
using Latchkey.Game.Home.Scene;

namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>A point of the home that says its lines in a speech bubble, one a tap, round and round.</summary>
public sealed class TalkingPointEvent : CustomMainSceneEvent
{
    public List<TalkingInfo> talkingList = [];

    public List<TalkingInfo> TalkingList => talkingList;

    /// <summary>Looks each line up in the talk table; a line without a row keeps what it said before.</summary>
    public override void InitCustomEvent()
    {
        var table = HomeScene_MainScript.Talkingtable;
        foreach (var info in talkingList)
        {
            var row = table?.talkInfo.Find(r => string.Equals(r.id, info.talkingID, StringComparison.Ordinal));
            if (row is not null) info.runTimeTalkingInfo = MyHelperMethods.GetMlsString(row.infoMlsId);
        }
    }

    public override bool DoCustomEvent(int index)
    {
        if (talkingList.Count > 0) TalkingBubbleScript.Instance?.ShowBubble(talkingList[index % talkingList.Count]);
        doEventAction.Invoke();
        return true;
    }

    public override void ResetCustomEvent() => TalkingBubbleScript.Instance?.HideBubble();
}
