/*
 * Fills a card from a mission and turns clicks on its buttons into actions. UpdateContent(int)
 * first runs Initialize, which ties the card to the shared MissionScrollerContext, then passes the
 * mission at that index to the other overload, which picks the button group and replaces the click
 * subscription. The context's OnSelectionChange keeps focusIndex current for the Centred test.
 * Furniture rewards go back to the scroller through OnGetFurniture, while other rewards are
 * claimed on the mission directly.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Game.Home.NewHome.Missions;

/// <summary>
/// One neighbour's card in the mission carousel: who asks, what for and what it pays, with the buttons that fit
/// the mission's state. Its buttons act only while it is the centred card.
/// </summary>
public sealed class HomeScene_MissionCell : ListCell
{
    public const string TutorialPrefix = "@";
    /// <summary>
    /// Scale lost per unit of distance from viewPosition 0.5. At 0.25 the scale is 1 - 1.2 * 0.25 =
    /// 0.7; the distance is capped at 0.5, so no card gets smaller than 0.4.
    /// </summary>
    public const float SideShrink = 1.2f;

    public SceneObject? acceptButtonGroup;
    public SceneObject? completeButtonGroup;
    public SceneObject? continueButtonGroup;
    public SceneObject? getFurnitureButtonGroup;
    public SceneObject? energyRoot;
    public SceneObject? missionCompleteMark;
    public SceneObject? energyTextGo;
    public SceneObject? adIconGo;
    public Label? descriptionText;
    public Label? rewardCountText;
    public Label? nameText;
    public Label? ageText;
    public Label? professionText;
    public Image? rewardTypeImage;
    public Image? characterImage;
    public Sprite? goldIcon;
    public Sprite? tipIcon;
    public Sprite? energyIcon;
    public Sprite? pointIcon;
    public Sprite? furnitureIcon;
    public Button? acceptButton;
    public Button? singleRewardButton;
    public Button? doubleRewardButton;
    public Button? continueButton;
    public Button? getFurnitureButton;

    /// <summary>The card itself: a tap on a card at the side turns it to the middle.</summary>
    public Button? cellButton;

    /// <summary>
    /// Holds the click subscription for the mission shown; assigning a new one disposes the former,
    /// so a refilled card drops the last mission's actions.
    /// </summary>
    private readonly SerialDisposable sd = new();
    private readonly SerialDisposable sd2 = new();
    /// <summary>
    /// Stays null until Initialize finds the shared context, and so also marks whether the card is
    /// wired.
    /// </summary>
    private MissionScrollerContext? context;

    public MissionData? mission { get; private set; }

    public int focusIndex { get; private set; }

    private bool Centred => Index == focusIndex;

    public override void UpdateContent(int index)
    {
        Initialize();
        // Without a context, or with an index outside Items, the card keeps its present content.
        if (context is null || index < 0 || index >= context.Items.Count) return;
        UpdateContent(context.Items[index]);
    }

    public void UpdateContent(MissionData item)
    {
        mission = item;
        var buttons = new List<IObservable<Action>>();
        // Turns each click into the action to run, so that one merged subscription with one
        // Centred test serves all the buttons. A button left unset is passed over.
        void On(Button? button, Action act)
        {
            if (button is not null) buttons.Add(button.Clicks.Select(_ => act));
        }
        switch (item.MissionState)
        {
            case MissionData.Available:
                missionCompleteMark?.SetActive(false);
                // Only a level mission looks up a level. For other types, and for a key that finds
                // nothing, level is null and the accept branch is taken.
                var level = item.type == MissionData.MissionType.LevelMission ? LevelTitleInfoController.Instance?.GetLevelById(item.context) : null;
                if (level is { Played: true })
                {
                    continueButtonGroup?.SetActive(true);
                    On(continueButton, () => LevelManager.EnterLevel(level));
                }
                else
                {
                    acceptButtonGroup?.SetActive(true);
                    // Accept has no case for an achievement mission, so its button group is put
                    // away again.
                    if (item.type == MissionData.MissionType.AchievementMission) acceptButtonGroup?.SetActive(false);
                    energyRoot?.SetActive(item.type == MissionData.MissionType.LevelMission);
                    On(acceptButton, () => Accept(item, level));
                }
                break;
            case MissionData.Completed:
                missionCompleteMark?.SetActive(true);
                // A missing reward counts as Unknown and takes this branch too; GetReward then
                // logs an error and claims nothing.
                if (item.GetRewardType() != RewardData.RewardType.Furniture)
                {
                    completeButtonGroup?.SetActive(true);
                    On(singleRewardButton, () => item.GetReward(false));
                    On(doubleRewardButton, () => item.GetReward(true));
                }
                else
                {
                    getFurnitureButtonGroup?.SetActive(true);
                    // Claims nothing yet: the scroller opens its choice of two pieces, and the tap
                    // there calls GetReward.
                    On(getFurnitureButton, () => context?.OnGetFurniture?.Invoke(item));
                }
                break;
        }
        // Centred is tested at each click, not when subscribing, so a card turned to the side
        // stops acting without being refilled. In a state without a case the list is empty, and
        // the assignment still ends the former actions.
        sd.Disposable = buttons.Merge().Where(_ => Centred).Subscribe(act => act());
        sd2.Disposable = Observable.FromEvent(h => item.OnMissionStateChange += h, h => item.OnMissionStateChange -= h).Subscribe();
        ShowTexts(item);
        GameLoop.Current.Dirty = true;
    }

    /// <summary>The card in the middle is full size, and smaller the further it stands to a side.</summary>
    public override void UpdatePosition(float viewPosition, Vector2 localPosition) =>
        Transform.LocalScale = new Vector2(1 - SideShrink * Math.Min(0.5f, Math.Abs(viewPosition - 0.5f)));

    /// <summary>The tutorial points at the centred card's objects by their marked names, and at no other card's.</summary>
    public void tutorialChange()
    {
        var prefix = Centred ? TutorialPrefix : "";
        if (energyTextGo is not null) energyTextGo.Name = prefix + "Text_Energy";
        if (acceptButton is not null) acceptButton.Object.Name = prefix + "Button_Accept";
        if (doubleRewardButton is not null) doubleRewardButton.Object.Name = prefix + "Button_Double";
        if (rewardTypeImage is not null) rewardTypeImage.Object.Name = prefix + "RewardIcon";
        if (getFurnitureButton is not null) getFurnitureButton.Object.Name = prefix + "Button_Get2";
        // Stays hidden until ShowTexts next fills the card.
        adIconGo?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        sd.Dispose();
        sd2.Dispose();
        // The context belongs to the scroller, and its event would otherwise go on calling this
        // destroyed card.
        if (context is not null) context.OnSelectionChange -= SelectionChanged;
    }

    private void Initialize()
    {
        // Called on each fill, but gets past this line only once, because context is set next.
        // Until the card has been given a MissionScrollerContext, it returns and a later fill
        // tries again.
        if (context is not null || Context is not MissionScrollerContext shared) return;
        context = shared;
        Object.SetActive(true);
        // OfType drops the groups left unset, so the helper receives no nulls.
        var groups = new[] { acceptButtonGroup, completeButtonGroup, continueButtonGroup, getFurnitureButtonGroup }.OfType<SceneObject>().ToArray();
        MyHelperMethods.SetAsHuskActivationToggleGroup(groups);
        // The event tells only of later selections, so the present one is copied; otherwise a card
        // wired after a turn would take index 0 for the middle.
        focusIndex = shared.CurrentIndex;
        shared.OnSelectionChange += SelectionChanged;
        // Covers a tutorial that begins while the card is already in place; SelectionChanged
        // covers turns made during one.
        Frames.Watch(() => TutorialManager.TutorialShowing).Where(showing => showing).Subscribe(_ => tutorialChange()).AddTo(this);
        cellButton?.Clicks.Where(_ => !Centred).Subscribe(_ => context.OnCellClick?.Invoke(Index)).AddTo(this);
    }

    private void SelectionChanged(int index)
    {
        // Must be set before tutorialChange, which reads it through Centred.
        focusIndex = index;
        if (TutorialManager.TutorialShowing) tutorialChange();
    }

    /// <summary>
    /// Acts by mission type. A level mission whose level was not found matches no case, so the
    /// click does nothing.
    /// </summary>
    private static void Accept(MissionData item, LevelTitleInfo? level)
    {
        switch (item.type)
        {
            case MissionData.MissionType.LevelMission when level is not null:
                LevelManager.EnterLevel(level);
                break;
            case MissionData.MissionType.MissionLevelMission:
                Open(PanelMessage.PanelType.LevelSelectionPanel, 1);
                break;
            case MissionData.MissionType.LargeLevelMission:
                Open(PanelMessage.PanelType.LevelSelectionPanel, 2);
                break;
            case MissionData.MissionType.MiniGameMission:
                Open(PanelMessage.PanelType.MiniGameSelectionPanel, 0);
                break;
        }
    }

    private static void Open(PanelMessage.PanelType type, int passingInt) => MessageBroker.Publish(new PanelMessage { type = type, passingInt = passingInt });

    private void ShowTexts(MissionData item)
    {
        if (rewardCountText is not null)
        {
            // A furniture mission hides this label further down, so a card reused for another
            // reward must show it again.
            rewardCountText.Object.SetActive(true);
            // A singleContext of "50" reads "x50".
            rewardCountText.text = "x" + item.GetRewardCountText();
        }
        if (descriptionText is not null) descriptionText.text = MyHelperMethods.GetMlsString(item.mlsID1);
        if (NewGameSystemDataCollection.GetCharacterDataByID(item.characterID) is { } who)
        {
            if (characterImage is not null)
            {
                characterImage.sprite = who.AvatarSprite;
                characterImage.SetNativeSize();
            }
            if (nameText is not null) nameText.text = MyHelperMethods.GetMlsString(who.nameMlsId);
            if (ageText is not null) ageText.text = who.age.ToString(CultureInfo.InvariantCulture);
            if (professionText is not null) professionText.text = MyHelperMethods.GetMlsString(who.jobMlsId);
        }
        adIconGo?.SetActive(true);
        var icon = item.GetRewardType() switch
        {
            RewardData.RewardType.Gold => goldIcon,
            RewardData.RewardType.Tip => tipIcon,
            RewardData.RewardType.Energy => energyIcon,
            RewardData.RewardType.Furniture => furnitureIcon,
            RewardData.RewardType.Point => pointIcon,
            _ => null,
        };
        if (item.GetRewardType() == RewardData.RewardType.Furniture) rewardCountText?.Object.SetActive(false);
        if (icon is not null && rewardTypeImage is not null) rewardTypeImage.overrideSprite = icon;
    }
}
