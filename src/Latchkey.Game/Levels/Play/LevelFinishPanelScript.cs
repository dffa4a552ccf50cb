/*
 * Turns the claim buttons into calls to LevelManager.LevelComplete and dresses the panel for each
 * opening. The buttons are wired once on creation. Each preparation then picks the solved or
 * unsolved root from the message's flag, the icons from the home system in use, and the claims on
 * offer from whether the first level is done.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Play;

/// <summary>Offers the reward claims of a solved level: single, or double (free until the first level is done).</summary>
public sealed class LevelFinishPanelScript : CommonPanelScript
{
    public const int PartialSound = 6;

    public SceneObject? CompleteRoot;
    public SceneObject? NotCompleteRoot;
    public Button? ReturnButton;
    public Button? GetButton;
    public Button? DoubleGetButton;
    public SceneObject? partialRoot;
    public SceneObject? adIcon;
    public SceneObject? goldTextRoot;
    public Image? doubleImage;
    public Sprite? pointIconSprite;
    public Sprite? goldIconSprite;
    public Label? pointCountText;

    protected override void OnCreate()
    {
        // Returning claims the single reward just as the get button does; only the double button
        // passes true.
        ReturnButton?.Clicks.Subscribe(_ => LevelManager.LevelComplete(false)).AddTo(this);
        GetButton?.Clicks.Subscribe(_ => LevelManager.LevelComplete(false)).AddTo(this);
        DoubleGetButton?.Clicks.Subscribe(_ => LevelManager.LevelComplete(true)).AddTo(this);
        if (partialRoot is { } partial)
        {
            // The first reported state is skipped, so a root that is already active at creation
            // makes no sound.
            Frames.Watch(() => partial.IsActive).Skip(1).Where(active => active)
                .Subscribe(_ => SoundManager.PlayerEffectSound(PartialSound, false)).AddTo(this);
        }
    }

    protected override void preparePanel(PanelMessage data)
    {
        var newHome = GameSetting.UseNewHomeSystem;
        if (doubleImage is not null)
        {
            doubleImage.sprite = newHome ? pointIconSprite : goldIconSprite;
            // Resized after the swap, because the label icon would otherwise keep the size set for
            // the previous sprite.
            doubleImage.SetNativeSize();
        }
        goldTextRoot?.SetActive(!newHome);
        CompleteRoot?.SetActive(data.passingBool);
        NotCompleteRoot?.SetActive(!data.passingBool);
        // No controller counts as not done: the single claim and the ad icon are then hidden,
        // leaving the double claim.
        var firstDone = LevelTitleInfoController.Instance?.FirstLevelComplete ?? false;
        adIcon?.SetActive(firstDone);
        GetButton?.Object.SetActive(firstDone);
        if (pointCountText is not null && LevelManager.CurrentLevelData is { } level)
        {
            pointCountText.text = LevelTitleInfo.PointReward(level.Type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Asks for the settings panel to close whenever this panel is prepared.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SettingPanel, close = true });
    }
}
