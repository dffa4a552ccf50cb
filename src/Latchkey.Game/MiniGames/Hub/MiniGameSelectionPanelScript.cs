using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.MiniGames.Hub;

/// <summary>
/// The mini-game hub: opens the sudoku board list, the story title list or the Merge Tiles board. In the new home
/// Merge Tiles costs energy after its first, free game; in the old home every game is free.
/// </summary>
public sealed class MiniGameSelectionPanelScript : CommonPanelScript
{
    public const int MergeEnergyCost = 30;

    /// <summary>How long each opening keeps taps off the hub, so that the tap that opened it reaches no game.</summary>
    public const double MaskSeconds = 0.5;

    public Image? imgMask;

    /// <summary>The save entry that records that Merge Tiles was already played in the new home.</summary>
    public string saveKey = "";

    public Button? btnSudukuGame;
    public Button? btnSelectionGame;
    public Button? btn2048Game;
    public Button? btnBack;
    public SceneObject? energyMark;

    private SaveObject<bool>? played;
    private IDisposable? maskTimer;

    /// <summary>Whether the free game of Merge Tiles was used; none before the hub initialised.</summary>
    public SaveObject<bool>? Played => played;

    public override void Initialize()
    {
        base.Initialize();
        var flag = played = new SaveObject<bool>(saveKey, false);
        btnSudukuGame?.Clicks.Subscribe(_ => Open(PanelMessage.PanelType.Minigame_SudokuLevelListPanel)).AddTo(this);
        btnSelectionGame?.Clicks.Subscribe(_ => Open(PanelMessage.PanelType.SLGameLevelListPanel)).AddTo(this);
        btn2048Game?.Clicks.Subscribe(_ => OpenMerge()).AddTo(this);
        if (energyMark is not { } mark) return;
        if (GameSetting.UseNewHomeSystem) Frames.Watch(() => flag.value).Subscribe(mark.SetActive).AddTo(this);
        else mark.SetActive(false);
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (imgMask is { } mask)
        {
            mask.Object.SetActive(true);
            maskTimer?.Dispose();
            maskTimer = Ticks.After(MaskSeconds).Subscribe(_ => mask.Object.SetActive(false)).AddTo(this);
        }
        if (btnBack is not null) btnBack.interactable = true;
    }

    /// <summary>Free in the old home and for the first game in the new one; afterwards it costs energy or opens the energy panel.</summary>
    private void OpenMerge()
    {
        if (GameSetting.UseNewHomeSystem && played is { } flag)
        {
            if (!flag.value) flag.SetValue(true, true);
            else if (StatsManager.EnergyCount >= MergeEnergyCost) StatsManager.ChangeEnergyCount(-MergeEnergyCost);
            else
            {
                Open(PanelMessage.PanelType.HomeScene_EnergyPanel);
                return;
            }
        }
        Open(PanelMessage.PanelType.Minigame_2048);
    }

    private static void Open(PanelMessage.PanelType type) => MessageBroker.Publish(new PanelMessage { type = type });
}
