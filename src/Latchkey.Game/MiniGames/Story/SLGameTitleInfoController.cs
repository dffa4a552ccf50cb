using Latchkey.Game.World.Assets;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>The stories of the story game in play order; each one finished opens the next.</summary>
public sealed class SLGameTitleInfoController : InfoControllerBase<SLGameTitleInfo>
{
    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    /// <summary>The loaded list; none until it has loaded.</summary>
    public static SLGameTitleInfoController? Instance => holder.Value.instance;

    public IReadOnlyList<SLGameTitleInfo> InfoList => infoList;

    /// <summary>How many stories have been played to their end.</summary>
    public int SLGameCompleteCount => infoList.Count(info => info.IsFinished);

    public override void Init()
    {
        holder.Value.instance = this;
        for (var i = 0; i < infoList.Count; i++) infoList[i].Init(i + 1, i + 1 < infoList.Count ? infoList[i + 1] : null);
    }

    private sealed class Holder
    {
        public SLGameTitleInfoController? instance;
    }
}
