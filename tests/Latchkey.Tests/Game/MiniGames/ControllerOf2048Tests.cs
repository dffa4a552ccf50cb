using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.MiniGames;

public sealed class ControllerOf2048Tests
{
    private static readonly Vector2[] Swipes = [new(2, 0), new(-2, 0), new(0, 2), new(0, -2)];

    private static Button Button(SceneObject parent, string name) => parent.AddChild(name).AddComponent<Button>();

    private static Label Text(SceneObject parent, string name) => parent.AddChild(name).AddComponent<Label>();

    [Fact]
    public void Each_showing_deals_a_game_that_swipes_on_the_surface_play_and_the_back_button_concludes()
    {
        using var w = new LevelWorld();
        var obj = SceneWorld.Current.ActiveScene.Create("Merge Tiles");
        var panel = obj.AddComponent<ControllerOf2048>();
        panel.targetType = PanelMessage.PanelType.Minigame_2048;
        panel.saveKey = "merge best";
        var surface = obj.AddChild("Board");
        surface.AddComponent<RectArea>().sizeDelta = new Vector2(Screen.Width, Screen.Height);
        panel.pointEventReceiver = surface.AddComponent<Image>();
        (panel.counterText, panel.scoreText, panel.heightScoreText) = (Text(obj, "Moves"), Text(obj, "Score"), Text(obj, "Best"));
        (panel.goldRewardCountText, panel.tipRewardCountText) = (Text(obj, "Gold"), Text(obj, "Tips"));
        (panel.backButton, panel.conclusionPanel_Back) = (Button(obj, "Back"), Button(obj, "Conclusion back"));
        w.Run.Steps(1);
        Assert.False(obj.ActiveSelf);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048 });
        w.Run.Steps(1);
        Assert.Equal(("300", "2", "2"), (panel.counterText.text, panel.scoreText.text, panel.heightScoreText.text));

        // Too short a swipe is no move; a longer one in some direction moves.
        Touch.Drag(w.Run, Vector2.Zero, new Vector2(1, 0));
        Assert.Equal("300", panel.counterText.text);
        foreach (var swipe in Swipes.TakeWhile(_ => panel.counterText.text == "300")) Touch.Drag(w.Run, Vector2.Zero, swipe);
        Assert.Equal("299", panel.counterText.text);

        panel.backButton.OnPointerClick(new PointerEvent());
        Assert.True(panel.conclusionPanel_Back.Object.ActiveSelf);
        Assert.Equal(("0", "0"), (panel.goldRewardCountText.text, panel.tipRewardCountText.text));
        Assert.True(panel.Flow!.IsOpen(MergeOverlay.Conclusion));

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048, close = true });
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048 });
        w.Run.Steps(1);
        Assert.Equal("300", panel.counterText.text);
        Assert.False(panel.Flow.IsOpen(MergeOverlay.Conclusion));
        Assert.Empty(w.Run.Errors);
    }
}
