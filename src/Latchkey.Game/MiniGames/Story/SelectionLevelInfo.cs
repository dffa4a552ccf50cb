using Latchkey.Game.World.Assets;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>A story's content: its map with the story points and its walking character.</summary>
public sealed class SelectionLevelInfo : Vellum_Init
{
    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public Template? pfGameLevel;
    public Template? pfPlayer;

    /// <summary>The story content loaded last: the one the story scene being placed builds.</summary>
    public static SelectionLevelInfo? CurrentInfo => holder.Value.current;

    public override void Init() => holder.Value.current = this;

    private sealed class Holder
    {
        public SelectionLevelInfo? current;
    }
}
