namespace Latchkey.Game.Levels.Selection;

/// <summary>The picture of one play mode: in colour and with its progress while open, grey with a lock while closed.</summary>
public sealed class GamePlayCellScript : Component
{
    public SceneObject? redDotRoot;
    public Image? imgLockIcon;
    public Slider? slider;

    /// <summary>The pictures that turn grey while the mode is locked.</summary>
    public List<Image> maskItems = [];

    /// <summary>How a locked mode's pictures are shown.</summary>
    public Look matLock = Look.Grey;

    private Look[]? defaults;

    public bool isLock { get; private set; }

    public void SetState(bool isGray)
    {
        defaults ??= [.. maskItems.Select(item => item.look)];
        for (var i = 0; i < maskItems.Count; i++) maskItems[i].look = isGray ? matLock : defaults[i];
        redDotRoot?.SetActive(!isGray);
        slider?.Object.SetActive(!isGray);
        imgLockIcon?.Object.SetActive(isGray);
        isLock = isGray;
        GameLoop.Current.Dirty = true;
    }
}
