/*
 * Binds a list row to one achievement record and keeps it drawn for as long as the two are joined.
 * UpdateCell moves the state subscription to the given record, wires the button and draws; after
 * that the record's OnStateChange redraws the row by itself. A tap pays nothing here: it publishes
 * a panel message carrying the same record, and when the reward panel has had that record paid,
 * the event comes back and the row shows the collected mark.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Scrolling;
using static Latchkey.Game.Meta.Achievements.AchievementData;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// One row of the achievement list: the name (hidden while locked), the description, the rewards and the claim
/// button, which opens the reward panel for an unlocked achievement whose reward is not taken.
/// </summary>
public sealed class AchievementCellScript : TinyCell<AchievementData>
{
    public const string LockedTitle = "???";
    /// <summary>
    /// Two digits from the row's place among its siblings: sibling 3 gives
    /// "AchievementCellButton03".
    /// </summary>
    public const string ButtonNameFormat = "AchievementCellButton{0:00}";

    public Label? TitleText;
    public Label? DescriptionText;
    public Label? texItemCount1;
    public Label? texItemCount2;
    public Label? texGet;
    public Image? imgItem1;
    public Image? imgItem2;
    public Image? imgLock;
    public Button? RewardButton;
    public SceneObject? RewardCollectedMark;
    public SceneObject? reward2Root;

    /// <summary>The look of the greyed parts while locked.</summary>
    public Look GrayMat = Look.Grey;

    public List<Image> maskImgList = [];

    private AchievementData? data;

    public AchievementData? Data => data;

    /// <summary>The kind of counter that a kind of achievement reward pays into.</summary>
    public static ItemType TransAchievementItemTypeToItemType(AchievementRewardType type) => type switch
    {
        AchievementRewardType.Gold => ItemType.Money,
        AchievementRewardType.Tip => ItemType.Tip,
        AchievementRewardType.Point => ItemType.Point,
        AchievementRewardType.NULL => ItemType.Null,
        _ => ItemType.Tip,
    };

    public override void UpdateCell(AchievementData data)
    {
        // Compared by reference: the same record given twice must not subscribe twice, while a
        // fresh record of the same row replaces the old one, whose event would otherwise still
        // redraw this cell.
        if (this.data != data)
        {
            if (this.data is not null) this.data.OnStateChange -= UpdateCellData;
            data.OnStateChange += UpdateCellData;
            this.data = data;
        }
        if (RewardButton is not null)
        {
            RewardButton.Object.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ButtonNameFormat, Object.SiblingIndex);
            // UpdateCell runs again on the same button, so without clearing, one tap would publish
            // a message per earlier update.
            RewardButton.onClick.RemoveAllListeners();
            RewardButton.onClick.AddListener(Claim);
        }
        UpdateCellData();
    }

    /// <summary>Shows the record's current state.</summary>
    public void UpdateCellData()
    {
        if (data is not { } d) return;
        var unlocked = d.Unlocked;
        var taken = d.RewardObtained;
        if (RewardButton is not null) RewardButton.interactable = unlocked;
        if (TitleText is not null) TitleText.text = unlocked ? d.AchievementName : LockedTitle;
        if (DescriptionText is not null) DescriptionText.text = d.AchievementDescription;
        if (texItemCount1 is not null) texItemCount1.text = $"x{d.Reward1Count}";
        if (texItemCount2 is not null) texItemCount2.text = $"x{d.Reward2Count}";
        if (imgItem1 is not null) imgItem1.sprite = GameSetting.Main?.GetItemSprite(TransAchievementItemTypeToItemType(d.Reward1Type));
        // A record with one reward leaves its second type at NULL, so the whole second group is
        // hidden, including the "x0" just written.
        var second = d.Reward2Type != AchievementRewardType.NULL;
        reward2Root?.SetActive(second);
        if (second && imgItem2 is not null) imgItem2.sprite = GameSetting.Main?.GetItemSprite(TransAchievementItemTypeToItemType(d.Reward2Type));
        RewardCollectedMark?.SetActive(taken);
        // Locked shows the button but dead, unlocked makes it live, and taken replaces it with the
        // mark.
        RewardButton?.Object.SetActive(!taken);
        imgLock?.Object.SetActive(!unlocked);
        texGet?.Object.SetActive(unlocked);
        foreach (var image in maskImgList) image.look = unlocked ? Look.Normal : GrayMat;
        GameLoop.Current.Dirty = true;
    }

    protected override void OnDestroy()
    {
        // The record may outlive the cell, and its event would then call into a destroyed row.
        if (data is not null) data.OnStateChange -= UpdateCellData;
    }

    private void Claim()
    {
        if (data is { Unlocked: true, RewardObtained: false })
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AchievementGetItemPanel, passingObject = data });
    }
}
