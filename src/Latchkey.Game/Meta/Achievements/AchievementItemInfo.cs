namespace Latchkey.Game.Meta.Achievements;

/// <summary>One reward shown on the achievement reward panel: its icon and its count.</summary>
public sealed class AchievementItemInfo : Component
{
    public Image? imgItemIcon;
    public Label? texItemCount;

    public void SetCell(Sprite? sprite, int itemCount)
    {
        if (imgItemIcon is not null) imgItemIcon.sprite = sprite;
        if (texItemCount is not null) texItemCount.text = $"x{itemCount}";
    }
}
