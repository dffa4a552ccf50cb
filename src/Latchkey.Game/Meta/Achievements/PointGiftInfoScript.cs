namespace Latchkey.Game.Meta.Achievements;

/// <summary>One point gift of the achievement panel: a chest, closed or open, with its button and its clips.</summary>
public sealed class PointGiftInfoScript : Component
{
    /// <summary>The clip played when the gift is opened, and the one played when it becomes ready.</summary>
    public const int OpenClip = 0;
    public const int ReadyClip = 1;

    public Image? imgClose;
    public Image? imgOpen;
    public SceneObject? collectionEffect;
    public Button? btnGet;
    public ClipPlayer? anim;
    public AchievementPanelScript? ctrlRoot;

    private readonly List<string> animNames = [];

    public IReadOnlyList<string> AnimNames => animNames;

    /// <summary>Plays the clip at this place of the player's list from its start; other places do nothing.</summary>
    public void PlayAnim(int index)
    {
        if (anim is null || index < 0 || index >= animNames.Count) return;
        anim.Stop();
        anim.Play(animNames[index]);
    }

    /// <summary>Gives the closed chest its normal look.</summary>
    public void SetMat()
    {
        if (imgClose is not null) imgClose.look = Look.Normal;
    }

    protected override void OnCreate()
    {
        if (anim is not null) animNames.AddRange(anim.States.Select(s => s.Name));
    }

    protected override void OnDisable() => anim?.Stop();
}
