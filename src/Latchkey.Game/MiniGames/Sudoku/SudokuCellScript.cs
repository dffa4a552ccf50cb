using System.Globalization;
using System.Reactive.Disposables;
using System.Reactive.Subjects;

namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>
/// The view of one sudoku cell: its digit on a given or a player background, the mark of the selection and of
/// cells holding the selected digit, and a red flash when the cell clashes with an entry. A tap selects it.
/// </summary>
public sealed class SudokuCellScript : Component, IPointerClickHandler
{
    /// <summary>One flash: to red and back, twice over.</summary>
    public const float FlashSeconds = 0.5f;

    public const int FlashLoops = 2;

    public static readonly Rgba FlashColor = new(1, 0, 0);

    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public Label? numberText;
    public Image? focusMark;
    public Rgba fixColor = Rgba.White;
    public Rgba nonFixColor = Rgba.White;

    /// <summary>The mark of the selected player cell.</summary>
    public Rgba focusColor = Rgba.White;

    /// <summary>The mark of a selected given cell and of the cells holding the selected digit.</summary>
    public Rgba noticeColor = Rgba.White;

    private readonly SerialDisposable colorSerial = new();
    private Image? img;

    /// <summary>The view of the selected cell; none when nothing is selected.</summary>
    public static SudokuCellScript? SelectedCell
    {
        get => shared.Value.selected;
        set => shared.Value.selected = value;
    }

    /// <summary>A cell was selected; every view marks it or its digit.</summary>
    public static IObservable<SudokuGameController.SudokuCellData> OnSelect => shared.Value.select;

    /// <summary>A cell's digit was changed from the pad; the other views drop their marks.</summary>
    public static IObservable<SudokuGameController.SudokuCellData> OnClear => shared.Value.clear;

    public SudokuGameController.SudokuCellData? CellData { get; private set; }

    /// <summary>Whether the selection or same-digit mark shows.</summary>
    public bool IsMarked => focusMark?.Object.ActiveSelf ?? false;

    /// <summary>Shows the record and follows its changes, clashes and selection.</summary>
    public void SetCell(SudokuGameController.SudokuCellData cell)
    {
        Object.SetActive(true);
        CellData = cell;
        focusMark?.Object.SetActive(false);
        colorSerial.Disposable = null;
        ResetColor();
        // Given digits stand out by their weight as well as by their background.
        if (numberText is not null) numberText.bold = cell.FixedNumber;
        updateCell();
        cell.OnDataChanged += updateCell;
        cell.OnDuplicateError += showError;
        cell.OnSelect += () =>
        {
            SelectedCell = this;
            shared.Value.select.OnNext(cell);
        };
    }

    public void updateCell()
    {
        if (numberText is null || CellData is not { } cell) return;
        numberText.text = cell.CurrentNumber == 0 ? "" : cell.CurrentNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Flashes the background red; a new flash replaces a running one, and either ends on the base colour.</summary>
    public void showError()
    {
        if (img is not { } image) return;
        colorSerial.Disposable = null;
        var flash = image.ColorTo(FlashColor, FlashSeconds).WithLoops(FlashLoops, LoopType.Yoyo).OnComplete(ResetColor);
        colorSerial.Disposable = Disposable.Create(() =>
        {
            flash.Kill();
            ResetColor();
        });
    }

    /// <summary>Enters a digit from the pad; a change makes the other views drop their marks.</summary>
    public void SetCellNumber(int n)
    {
        if (CellData is not { } cell) return;
        var old = cell.CurrentNumber;
        cell.SetNumber(n);
        if (cell.CurrentNumber != old) shared.Value.clear.OnNext(cell);
    }

    public void OnPointerClick(PointerEvent e) => CellData?.FireOnClick();

    protected override void OnCreate()
    {
        img = GetComponent<Image>();
        OnSelect.Subscribe(Mark).AddTo(this);
        OnClear.Where(changed => CellData is not null && changed != CellData).Subscribe(_ => focusMark?.Object.SetActive(false)).AddTo(this);
        colorSerial.AddTo(this);
    }

    private void Mark(SudokuGameController.SudokuCellData selected)
    {
        if (CellData is not { } cell || focusMark is not { } mark) return;
        if (selected == cell) Show(mark, cell.FixedNumber ? noticeColor : focusColor);
        else if (selected.CurrentNumber != 0 && selected.CurrentNumber == cell.CurrentNumber) Show(mark, noticeColor);
        else mark.Object.SetActive(false);
    }

    private static void Show(Image mark, Rgba color)
    {
        mark.color = color;
        mark.Object.SetActive(true);
    }

    private void ResetColor()
    {
        if (img is not null && CellData is { } cell) img.color = cell.FixedNumber ? fixColor : nonFixColor;
    }

    private sealed class Shared
    {
        public readonly Subject<SudokuGameController.SudokuCellData> select = new();
        public readonly Subject<SudokuGameController.SudokuCellData> clear = new();
        public SudokuCellScript? selected;
    }
}
