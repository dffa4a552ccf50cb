using System.Globalization;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.World.Senders;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.MiniGames.Merge;

/// <summary>
/// The Merge Tiles panel: each showing deals a new game; a swipe on the input surface moves the cards; its windows
/// offer videos for more moves or a revive, and the conclusion pays the board and closes the panel.
/// </summary>
public sealed class ControllerOf2048 : CommonPanelScript, IMergePanelView
{
    /// <summary>The save entry of the best card ever reached.</summary>
    public string saveKey = "";

    public Image? pointEventReceiver;
    public Label? counterText;
    public Label? scoreText;
    public Label? heightScoreText;
    public Label? goldRewardCountText;
    public Label? tipRewardCountText;
    public ActivationAnimationControllerBase? addMovementPanel;
    public ActivationAnimationControllerBase? conclusionPanel;
    public ActivationAnimationControllerBase? recoverPanel;
    public Button? recoverButton_OK;
    public Button? recoverButton_Reject;
    public Button? addMovementButton_OK;
    public Button? addMovementButton_Reject;
    public Button? conclusitionPanel_OK;
    public Button? conclusionPanel_Back;
    public Button? backButton;

    /// <summary>The game in play; none before the panel has initialised.</summary>
    public MergeGameFlow? Flow { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        var flow = Flow = new MergeGameFlow(new MergeBoard(saveKey), this);
        if (pointEventReceiver is { } surface)
        {
            // The surface also takes clicks, so that a tap on the board reaches nothing beneath it.
            var pointer = surface.Object.GetComponent<OnPointerClickAsObservable_2DCollider>() ?? surface.Object.AddComponent<OnPointerClickAsObservable_2DCollider>();
            pointer.Ups.Subscribe(e => flow.Swipe(e.PressWorld, e.World)).AddTo(this);
            pointer.Clicks.Subscribe().AddTo(this);
        }
        Wire(recoverButton_OK, flow.AcceptRevive);
        Wire(addMovementButton_OK, flow.AcceptAddMoves);
        Wire(addMovementButton_Reject, flow.DeclineOffer);
        Wire(recoverButton_Reject, flow.DeclineOffer);
        Wire(conclusitionPanel_OK, Collect);
        Wire(conclusionPanel_Back, flow.ReturnToBoard);
        Wire(backButton, flow.Back);
        if (IsActiveAndEnabled) flow.Open();
    }

    public IObservable<Unit> SetOverlay(MergeOverlay overlay, bool shown)
    {
        var window = overlay switch
        {
            MergeOverlay.AddMoves => addMovementPanel,
            MergeOverlay.Revive => recoverPanel,
            _ => conclusionPanel,
        };
        return window?.SetActive(shown) ?? Observable.Return(Unit.Default);
    }

    public void SetConclusionBack(bool visible) => conclusionPanel_Back?.Object.SetActive(visible);

    public void ShowReward(int gold, int tips)
    {
        if (goldRewardCountText is not null) goldRewardCountText.text = gold.ToString(CultureInfo.InvariantCulture);
        if (tipRewardCountText is not null) tipRewardCountText.text = tips.ToString(CultureInfo.InvariantCulture);
    }

    public void Refresh() => refreshText();

    public void PlayTurn() => refreshText();

    public void Close()
    {
        if (anim is not null) anim.SetActive(false).Subscribe().AddTo(this);
        else Object.SetActive(false);
    }

    /// <summary>Moves left, the current largest card and the best card ever.</summary>
    public void refreshText()
    {
        if (Flow is not { } flow) return;
        if (counterText is not null) counterText.text = flow.MovesText;
        if (scoreText is not null) scoreText.text = flow.ScoreText;
        if (heightScoreText is not null) heightScoreText.text = flow.BestText;
    }

    protected override void OnEnable() => Flow?.Open();

    protected override void OnDisable() => Flow?.Close();

    private void Wire(Button? button, Action action) => button?.Clicks.Subscribe(_ => action()).AddTo(this);

    private async void Collect()
    {
        try
        {
            await Flow!.Collect();
        }
        catch (Exception e)
        {
            Log.Error(e, this);
        }
    }
}
