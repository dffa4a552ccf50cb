namespace Latchkey.Game.MiniGames.Story;

/// <summary>Shows the name of the story being played on its label.</summary>
public sealed class SLGameTitleText : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<Label>() is { } label && SLGameManager.currentSLTitleInfo is { } story) label.text = story.LevelName;
    }
}
