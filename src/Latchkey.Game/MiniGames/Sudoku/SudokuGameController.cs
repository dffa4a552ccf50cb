using System.Globalization;
using System.Reactive.Subjects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>
/// The sudoku panel: deals or resumes the chosen board, saves it after every change, pays for a solved board and
/// records it as completed, which unlocks the next one in the list. The board's rules live in <see cref="SudokuBoard"/>.
/// </summary>
public sealed class SudokuGameController : CommonPanelScript
{
    public const string CompleteEventName = "SudokuComplete";
    public const string TipLocation = "Sudoku";
    public const string DoubleRewardPlacement = "doublepass";
    public const string BackPlacement = "back";
    public const int SingleGold = 50;
    public const int DoubleGold = 100;
    public const int OldHomePoints = 5;
    public const int FinishSound = 6;
    public const float ButtonGrowSeconds = 0.4f;

    /// <summary>The single reward button appears this long after the double one, so the double choice comes first.</summary>
    public const float SingleButtonDelay = 4;

    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    /// <summary>The box view copied nine times at the first opening.</summary>
    public SudokuCellGroupScript? cellGroupInstance;

    public Button? tipButton;
    public SudokuBoardList? BoardDataList;
    public Button? btnBack;
    public Button? btnSingleGet;
    public Button? btnDoubleGet;
    public Button? btnNext;
    public SceneObject? rTransfirstFinishBtnRoot;
    public SceneObject? rTransRepeatFinishBtnRoot;
    public SceneObject? particleRoot;
    public SceneObject? pointIcon;
    public ClipPlayer? showAmim;
    public RectArea? rTransSingleGet;
    public RectArea? rTransDoubleGet;
    public RectArea? rTransNext;

    private SaveObject<int>? lastBoardIndex;
    private SaveObject<int[]?>? lastGameData;
    private SaveObject<List<int>>? completedIndexData;
    private bool gettingReward;

    /// <summary>The readiness of the sudoku: false until the panel has initialised, then true.</summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.Publish().RefCount();

    public static SudokuGameController? instance => shared.Value.instance;

    /// <summary>The board chosen in the list, set before the panel opens; not saved.</summary>
    public static int TargetLevelIndex
    {
        get => shared.Value.targetLevelIndex;
        set => shared.Value.targetLevelIndex = value;
    }

    /// <summary>How many different boards have been solved; 0 before the panel has initialised.</summary>
    public static int CompleteLevelCount => instance?.completedIndexData?.value.Count ?? 0;

    /// <summary>The board being played; none before the first opening.</summary>
    public SudokuBoard? Board { get; private set; }

    public List<SudokuCellData> CurrentGameData => Board?.Cells ?? [];

    public List<List<SudokuCellData>> HorizontalGroups => Board?.Rows ?? [];

    public List<List<SudokuCellData>> VerticalGroups => Board?.Columns ?? [];

    public List<List<SudokuCellData>> CellGroups => Board?.Boxes ?? [];

    /// <summary>The nine box views, left to right and top to bottom; made at the first opening.</summary>
    public List<SudokuCellGroupScript> cellGroupList { get; } = [];

    public SaveObject<int> LastBoardIndex => lastBoardIndex ?? throw NotInitialised();

    public SaveObject<int[]?> LastGameData => lastGameData ?? throw NotInitialised();

    public SaveObject<List<int>> CompletedIndexData => completedIndexData ?? throw NotInitialised();

    public override void Initialize()
    {
        base.Initialize();
        var titles = GameSetting.Main!.SaveTitle;
        lastBoardIndex = new SaveObject<int>(titles.Sudoku_LastGameIndexTitle, -1);
        lastGameData = new SaveObject<int[]?>(titles.Sudoku_LastGameDataTitle, null);
        completedIndexData = new SaveObject<List<int>>(titles.Sudoku_CompleteGameIndexTitle, []);
        shared.Value.instance = this;
        shared.Value.onInitFinish.OnNext(true);

        tipButton?.Clicks.Subscribe(_ => OnTipClicked()).AddTo(this);
        btnBack?.Clicks.Subscribe(_ => closeGame()).AddTo(this);
        btnSingleGet?.Clicks.Subscribe(_ => levelFinishedReward(false)).AddTo(this);
        btnDoubleGet?.Clicks.Subscribe(_ => levelFinishedReward(true)).AddTo(this);
        if (particleRoot is { } particles) WhenShown(particles).Subscribe(_ => SoundManager.PlayerEffectSound(FinishSound, false)).AddTo(this);
        if (rTransfirstFinishBtnRoot is { } firstRoot) WhenShown(firstRoot).Subscribe(_ => ButtonEntrance()).AddTo(this);
        pointIcon?.SetActive(!GameSetting.UseNewHomeSystem);
        if (Object.IsActive) Open();
    }

    protected override void OnEnable()
    {
        if (completedIndexData is not null) Open();
    }

    protected override void OnDisable()
    {
        if (completedIndexData is null) return;
        ClearSelection();
        AdvertismentManager.HideBanner();
    }

    /// <summary>Makes the cell the selection.</summary>
    public void onCellClicked(SudokuCellData cell) => cell.Focus();

    /// <summary>Saves the digits after a change and finishes the board once every cell holds its solution.</summary>
    public void updateGameData()
    {
        if (Board is not { } board) return;
        LastGameData.SetValue(board.Digits(), true);
        if (board.IsSolved) gameComplete();
    }

    public void gameComplete()
    {
        var index = LastBoardIndex.value;
        var firstFinish = !CompletedIndexData.value.Contains(index);
        OpenFinishPanel(firstFinish);
        if (firstFinish)
        {
            CompletedIndexData.value.Add(index);
            CompletedIndexData.Save(true);
        }
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = CompleteEventName });
        ClearSelection();
    }

    public void OpenFinishPanel(bool firstFinish)
    {
        showAmim?.Object.SetActive(true);
        btnSingleGet?.Object.SetActive(true);
        btnDoubleGet?.Object.SetActive(true);
        btnNext?.Object.SetActive(false);
        rTransfirstFinishBtnRoot?.SetActive(firstFinish);
        rTransRepeatFinishBtnRoot?.SetActive(!firstFinish);
        if (showAmim is { } clips)
        {
            clips.Stop();
            clips.Play();
        }
    }

    /// <summary>The single reward at once; the double one after a rewarded video.</summary>
    public void levelFinishedReward(bool isAd)
    {
        if (isAd) AdvertismentManager.ShowRV(() => getReward(true), DoubleRewardPlacement);
        else getReward(false);
    }

    /// <summary>Pays once per opening, then leaves the board.</summary>
    public async void getReward(bool isDouble)
    {
        if (gettingReward) return;
        gettingReward = true;
        try
        {
            await StatsManager.ChangeGoldCount(isDouble ? DoubleGold : SingleGold);
            if (!GameSetting.UseNewHomeSystem) _ = StatsManager.ChangePointCount(OldHomePoints);
            closeGame();
        }
        catch (Exception e)
        {
            Log.Error(e, this);
        }
    }

    public void closeGame()
    {
        showAmim?.Object.SetActive(false);
        AdvertismentManager.ShowFV(BackPlacement);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_Sudoku, close = true });
    }

    /// <summary>Puts one cell right; a board with nothing left to put right is not charged for.</summary>
    public async Task showTip()
    {
        if (Board is not { IsSolved: false }) return;
        if (!LevelManager.CanShowTip()) return;
        await LevelManager.LevelTipShown(TipLocation);
        // The board may have been left or finished while the hint was being paid for.
        Board?.ShowTip(Dice.Current);
    }

    private static InvalidOperationException NotInitialised() => new("The sudoku panel has not initialised.");

    private static IObservable<bool> WhenShown(SceneObject target) => Frames.Watch(() => target.IsActive).Skip(1).Where(active => active);

    private async void OnTipClicked()
    {
        try { await showTip(); }
        catch (Exception e) { Log.Error(e, this); }
    }

    private void Open()
    {
        gettingReward = false;
        if (BoardDataList is not { } list || TargetLevelIndex < 0 || TargetLevelIndex >= list.boards.Count)
        {
            Log.Error($"There is no sudoku board {TargetLevelIndex}.", this);
            return;
        }
        if (!SudokuBoard.CanResume(LastBoardIndex.value, LastGameData.value, TargetLevelIndex))
        {
            LastBoardIndex.SetValue(TargetLevelIndex, true);
            LastGameData.SetValue(SudokuBoard.Deal(list.boards[TargetLevelIndex]), true);
        }
        var board = new SudokuBoard(list.boards[LastBoardIndex.value], LastGameData.value!);
        foreach (var cell in board.Cells)
        {
            cell.OnDataChanged += updateGameData;
            cell.OnClick += onCellClicked;
        }
        Board = board;
        ShowBoxes(board);
        AdvertismentManager.ShowBanner();
    }

    private void ShowBoxes(SudokuBoard board)
    {
        if (cellGroupList.Count == 0 && cellGroupInstance is { } template)
        {
            for (var i = 0; i < SudokuBoard.Side; i++)
            {
                var box = SceneObject.Instantiate(template.Object, template.Object.Parent);
                box.Name = string.Create(CultureInfo.InvariantCulture, $"Box{i + 1}");
                cellGroupList.Add(box.GetComponent<SudokuCellGroupScript>()!);
            }
        }
        for (var i = 0; i < cellGroupList.Count; i++) cellGroupList[i].SetCellGroup(board.Boxes[i]);
    }

    private void ClearSelection()
    {
        if (Board is { } board) board.Selected = null;
        SudokuCellScript.SelectedCell = null;
    }

    private void ButtonEntrance()
    {
        Grow(btnDoubleGet, rTransDoubleGet, 0);
        Grow(btnSingleGet, rTransSingleGet, SingleButtonDelay);
    }

    private static void Grow(Button? button, RectArea? area, float delay)
    {
        if (button is null) return;
        var transform = area?.Transform ?? button.Transform;
        var size = transform.LocalScale;
        button.interactable = false;
        transform.LocalScale = Vector2.Zero;
        transform.ScaleTo(size, ButtonGrowSeconds).WithDelay(delay).OnComplete(() => button.interactable = true);
    }

    /// <summary>One authored board: 81 digits in row-major order, given ones positive and hidden ones negative.</summary>
    public sealed class BroadData
    {
        public List<int> DataList = [];
    }

    /// <summary>One cell of the board in play, with the events its view and the panel listen to.</summary>
    public sealed class SudokuCellData(int index, int correctNumber, bool fixedNumber)
    {
        public List<SudokuCellData> horizontalGroup = [];
        public List<SudokuCellData> verticalGroup = [];
        public List<SudokuCellData> cellGroup = [];

        /// <summary>Asks the view to flash the cell red.</summary>
        public event Action? OnDuplicateError;

        public event Action<SudokuCellData>? OnClick;

        public event Action? OnDataChanged;

        public event Action? OnSelect;

        public int Index { get; } = index;

        public int CorrectNumber { get; } = correctNumber;

        /// <summary>A given digit, which no entry changes.</summary>
        public bool FixedNumber { get; } = fixedNumber;

        /// <summary>0 for an empty cell, else its digit.</summary>
        public int CurrentNumber { get; set; }

        /// <summary>
        /// Enters a digit, or empties the cell with <see cref="SudokuBoard.ClearKey"/>. A digit already in the cell's
        /// row, column or box is refused and those cells flash; a given cell ignores every entry.
        /// </summary>
        public void SetNumber(int number)
        {
            if (FixedNumber) return;
            if (number == SudokuBoard.ClearKey) CurrentNumber = 0;
            else if (number is < 1 or > SudokuBoard.Side) return;
            else
            {
                var clashes = GetDuplicateCells(number);
                if (clashes.Count > 0)
                {
                    foreach (var clash in clashes) clash.ShowError();
                    return;
                }
                CurrentNumber = number;
            }
            OnDataChanged?.Invoke();
        }

        /// <summary>The other cells of this cell's row, column and box that hold <paramref name="number"/>.</summary>
        public List<SudokuCellData> GetDuplicateCells(int number) =>
            [.. horizontalGroup.Concat(verticalGroup).Concat(cellGroup).Distinct().Where(c => c != this && c.CurrentNumber == number)];

        public void FireOnClick() => OnClick?.Invoke(this);

        public void Focus() => OnSelect?.Invoke();

        public void ShowError() => OnDuplicateError?.Invoke();
    }

    private sealed class Shared
    {
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
        public SudokuGameController? instance;
        public int targetLevelIndex;
    }
}
