/*
 * Shows the rewards of the achievement record passed in the panel message and has that record pay
 * them. Initialize must run first, as it builds the two reward slots and loads the saved
 * first-claim flag; preparePanel then fills the slots, subscribes Close to the record and wires
 * the buttons. Claim only asks the record to pay: the panel closes through the record's
 * OnStateChange, raised after payment, and not from the click itself.
 */
using Latchkey.Game.Core.Panels;
using static Latchkey.Game.Meta.Achievements.AchievementData;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// The reward panel of one achievement: its rewards, and the buttons that claim them. The player's first claim is
/// offered doubled for free; afterwards the single claim is free and the double one needs a rewarded video.
/// </summary>
public sealed class AchievementGetItemPanelScript : CommonPanelScript
{
    public const string TutorialEventName = "TutorialEvent05";

    public Button? btnSingleGet;
    public Button? btnDoubleGet;
    public SceneObject? pfItem;
    public SceneObject? rTransItemRoot;
    public SceneObject? adIcon;

    /// <summary>The save entry of the first-claim flag.</summary>
    public string firstCollectID = "AchievementFirstCollect";

    /// <summary>
    /// At most two slots, index 0 for the first reward and 1 for the second; empty when there is no
    /// prefab.
    /// </summary>
    private readonly List<AchievementItemInfo> items = [];
    private AchievementData? achiData;
    private SaveObject<bool>? firstCollect;
    private bool buttonClicked;

    public override void Initialize()
    {
        base.Initialize();
        if (pfItem is not null)
        {
            for (var i = 0; i < 2; i++)
            {
                var copy = SceneObject.Instantiate(pfItem, rTransItemRoot ?? Object);
                copy.SetActive(false);
                if (copy.GetComponent<AchievementItemInfo>() is { } item) items.Add(item);
            }
        }
        firstCollect = new SaveObject<bool>(firstCollectID, false);
    }

    /// <summary>Hides the panel once its record has been paid, then tells the tutorial.</summary>
    public void Close()
    {
        // Dropped first, so a further state change cannot start a second hide.
        Unlisten();
        void Hidden() => EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = TutorialEventName });
        if (anim is not null)
        {
            anim.SetActive(false).Subscribe(_ => { }, Hidden).AddTo(this);
            return;
        }
        Object.SetActive(false);
        Hidden();
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (data.passingObject is not AchievementData record) return;
        // Leaves the previous record before taking the new one; it also keeps a record shown twice
        // from calling Close twice.
        Unlisten();
        achiData = record;
        buttonClicked = false;
        Show(0, record.Reward1Type, record.Reward1Count);
        Show(1, record.Reward2Type, record.Reward2Count);
        record.OnStateChange += Close;
        // False until a claim has been made: then only the double button shows, without its advert
        // icon.
        var first = firstCollect?.value ?? false;
        btnSingleGet?.Object.SetActive(first);
        adIcon?.SetActive(first);
        if (btnSingleGet is not null)
        {
            btnSingleGet.onClick.RemoveAllListeners();
            btnSingleGet.onClick.AddListener(() => Claim(false));
        }
        if (btnDoubleGet is not null)
        {
            btnDoubleGet.onClick.RemoveAllListeners();
            btnDoubleGet.onClick.AddListener(() => Claim(true));
        }
    }

    protected override void OnDisable() => Unlisten();

    private void Show(int index, AchievementRewardType type, int count)
    {
        if (index >= items.Count) return;
        var kind = AchievementCellScript.TransAchievementItemTypeToItemType(type);
        var item = items[index];
        // The slot is reused between records, so a missing second reward must hide what the last
        // record left there.
        if (kind == ItemType.Null)
        {
            item.Object.SetActive(false);
            return;
        }
        item.SetCell(GameSetting.Main?.GetItemSprite(kind), count);
        item.Object.SetActive(true);
    }

    private async void Claim(bool isDouble)
    {
        // Ignores taps while a claim is being awaited. For a doubling by advert the wait ends once
        // the video is asked for, so the buttons answer again before the reward arrives; the
        // record checks its saved state before paying then.
        if (buttonClicked || achiData is not { } record || firstCollect is not { } first) return;
        buttonClicked = true;
        try
        {
            if (!first.value)
            {
                // The first claim of the player's life is doubled without a video.
                first.SetValue(true, true);
                // Whatever button was pressed, this pays double at once: 10 gold becomes 20, while
                // points stay as they are.
                await record.GetAllReward(true, false);
            }
            else
            {
                await record.GetAllReward(isDouble);
            }
        }
        catch (Exception e)
        {
            // Nothing awaits an async void method, so an exception has to be caught here; the
            // buttons are then released for another try.
            Log.Error(e, this);
        }
        buttonClicked = false;
    }

    private void Unlisten()
    {
        if (achiData is not null) achiData.OnStateChange -= Close;
    }
}
