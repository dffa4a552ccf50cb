using System.Globalization;
using System.Reactive.Disposables;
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

    /// <summary>The running turn's animation, and the deal's fade-in; cleared at each move.</summary>
    private readonly CompositeDisposable _disposable = new();

    private readonly Dictionary<GridPos, Grid2048Script> gridDic = [];

    /// <summary>The game in play; none before the panel has initialised.</summary>
    public MergeGameFlow? Flow { get; private set; }

    /// <summary>The cell views by their place on the board.</summary>
    public IReadOnlyDictionary<GridPos, Grid2048Script> Views => gridDic;

    public override void Initialize()
    {
        base.Initialize();
        var board = new MergeBoard(saveKey);
        foreach (var view in Object.GetComponentsInChildren<Grid2048Script>(true))
        {
            if (!gridDic.TryAdd(view.pos, view))
            {
                Log.Error($"Two cells of the board stand at {view.pos}.", this);
                continue;
            }
            view.Cell = board[view.pos.x, view.pos.y];
            view.ViewOf = cell => gridDic.GetValueOrDefault(cell.pos);
        }
        if (gridDic.Count != MergeBoard.Size * MergeBoard.Size) Log.Error($"The board has {gridDic.Count} cell views, not {MergeBoard.Size * MergeBoard.Size}.", this);
        board.TurnStarting += () => _disposable.Clear();
        _disposable.AddTo(this);
        var flow = Flow = new MergeGameFlow(board, this);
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
        if (IsActiveAndEnabled) Deal();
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

    /// <summary>Ends any turn still playing and shows every card where it now is.</summary>
    public void Refresh()
    {
        _disposable.Clear();
        foreach (var view in gridDic.Values) view.OnTurnComplete();
        refreshText();
    }

    public void PlayTurn() => playMergeAnimation();

    /// <summary>
    /// Every card plays its steps together, then the new card fades in; a turn cut short by the next move puts
    /// every card at once where it belongs. The texts follow either way.
    /// </summary>
    public void playMergeAnimation()
    {
        var finished = false;
        var spawned = Flow?.Board.LastSpawned is { } cell ? gridDic.GetValueOrDefault(cell.pos) : null;
        var turn = gridDic.Values.Select(v => v.PlayMergeAnimation()).Merge()
            .Concat(Observable.Defer(() =>
            {
                foreach (var view in gridDic.Values) view.OnTurnComplete();
                return spawned?.PlayCreateCardAnimation() ?? Observable.Empty<Unit>();
            }))
            .Subscribe(_ => { }, () =>
            {
                finished = true;
                spawned?.OnTurnComplete();
                refreshText();
            });
        _disposable.Add(turn);
        _disposable.Add(Disposable.Create(() =>
        {
            if (finished) return;
            foreach (var view in gridDic.Values) view.OnTurnComplete();
            refreshText();
        }));
    }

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

    protected override void OnEnable()
    {
        if (Flow is not null) Deal();
    }

    protected override void OnDisable() => Flow?.Close();

    /// <summary>A new game whose cards fade in.</summary>
    private void Deal()
    {
        Flow!.Open();
        foreach (var view in gridDic.Values) _disposable.Add(view.PlayCreateCardAnimation().Subscribe());
        refreshText();
    }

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
