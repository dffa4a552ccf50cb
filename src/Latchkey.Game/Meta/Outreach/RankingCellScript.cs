namespace Latchkey.Game.Meta.Outreach;

/// <summary>One row of the world ranking: a place, a name and a score, the first three places in colours of their own.</summary>
public sealed class RankingCellScript : Component
{
    public GroupAlpha? canvasGroup;
    public RectArea? rectTrans;
    public Label? texIndex;
    public Label? texPlayerName;
    public Label? texScore;
    public Image? imgIndexBG;
    public Rgba colorFirst;
    public Rgba colorSecond;
    public Rgba colorThird;
    public Rgba playerColor;
}
