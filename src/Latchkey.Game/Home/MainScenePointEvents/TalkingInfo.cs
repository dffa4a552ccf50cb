namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>One line a point of the home says: the row of the talk table, where its bubble stands and how long.</summary>
public sealed class TalkingInfo
{
    public const float DefaultDisplayTime = 3;

    public string talkingID = "";
    public Transform? targetPosi;
    public float displayTime = DefaultDisplayTime;
    public bool isDown;
    public bool isLeft;

    /// <summary>The line in the run's language, once looked up.</summary>
    public string runTimeTalkingInfo { get; set; } = "";
}
