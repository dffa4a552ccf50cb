namespace Latchkey.Game.Core.Panels;

/// <summary>
/// Opens or closes every live panel of one type. Publishers fill the fields they need; what the value fields mean
/// belongs to the panel that receives them.
/// </summary>
public struct PanelMessage
{
    public PanelType type;

    /// <summary>False opens the panel, true closes it.</summary>
    public bool close;

    public int passingInt;
    public bool passingBool;
    public object? passingObject;
    public SceneObject? passingHusk;
    public Action? callbackAction;

    /// <summary>The panels that messages address; the numbers are fixed.</summary>
    public enum PanelType
    {
        UNKNOWN = 0,
        StorePanel = 1,
        SettingPanel = 2,
        LevelEnterPanel = 3,
        LevelFinishPanel = 4,
        LevelFailedPanel = 5,
        TextTipPanel = 6,
        CollectionPanel = 7,
        AchievementPanel = 8,
        LevelSelectionPanel = 9,
        SignUpPanel = 10,
        CollectionObtainPanel = 11,
        ReviewPanel = 12,
        IdeaCollectionPanel = 13,
        MainSceneTalkingPanel = 14,
        WorldRankingPanel = 15,
        GamePlaySelectionPanel = 16,
        AchievementGetItemPanel = 50,
        EverydayGiftPanel = 51,
        AdCollectionPanel = 52,
        ShowGetAdColePanel = 53,
        MiniGameSelectionPanel = 99,
        Minigame_Sudoku = 100,
        SLGameFailedPanel = 101,
        SLGameFinishedPanel = 102,
        SLGameLevelListPanel = 103,
        Minigame_SudokuLevelListPanel = 104,
        Minigame_2048 = 105,
        IapSplashPanel_AdRemove = 200,
        HomeScene_Funitrue = 201,
        HomeScene_EnergyPanel = 202,
        HomeScene_LevelupPanel = 203,
        HomeScene_MissionSelectionPanel = 204,
    }
}
