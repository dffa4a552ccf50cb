using Latchkey.Game.Levels.Play;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story's choice panel: shows a point's choices in shuffled order, flies the picked thing to where it is used
/// and runs the choice's node, and marks the right choice for a paid hint.
/// </summary>
public sealed class SLSelectionPanelScript : Component
{
    public const string TipLocation = "StoryGame";

    /// <summary>The hint button waits for the cards' entrance.</summary>
    public const float TipClickableAfter = 0.95f;

    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public List<SLSelectionCell> cells = [];
    public Template? pfUseItemEffect;
    public Template? tipsEffect;
    public Button? btnTips;

    private IDisposable? tipClickable;
    private bool payingTip;

    /// <summary>The panel created last.</summary>
    public static SLSelectionPanelScript? Instance => holder.Value.instance;

    /// <summary>The effect played where a picked thing is used.</summary>
    public ClipPlayer? prEffect { get; set; }

    /// <summary>The effect that marks the right choice.</summary>
    public ClipPlayer? pfTipEffect { get; set; }

    /// <summary>The cell of the right choice among those shown.</summary>
    public int currentTureIndex { get; private set; }

    public bool isShowingTip { get; private set; }

    public void ShowSelections(IReadOnlyList<SelectionInfo> selections)
    {
        if (selections.Count < 1 || selections.Count > cells.Count) return;
        if (btnTips is not null) btnTips.interactable = false;
        var dice = Dice.Current;
        var shuffled = selections.Select(s => (Key: dice.Value(), Choice: s)).OrderBy(p => p.Key).Select(p => p.Choice).ToList();
        var rightFound = false;
        for (var i = 0; i < shuffled.Count; i++)
        {
            if (!rightFound && !shuffled[i].isFailureNode)
            {
                currentTureIndex = i;
                rightFound = true;
            }
            cells[i].SetBtn(shuffled[i], Pick);
            cells[i].ShowBtnAnim(i);
        }
        tipClickable?.Dispose();
        tipClickable = Ticks.After(TipClickableAfter).Subscribe(_ => btnTips?.interactable = true).AddTo(this);
        isShowingTip = false;
    }

    public void HideSelections()
    {
        for (var i = 0; i < cells.Count; i++) cells[i].HideBtnAnim(i);
    }

    public void MaskOperation()
    {
        foreach (var cell in cells) cell.Mask();
    }

    public void HideTipEffect()
    {
        tipClickable?.Dispose();
        if (btnTips is not null) btnTips.interactable = false;
        if (pfTipEffect is { } effect)
        {
            effect.Stop();
            effect.Object.SetActive(false);
        }
    }

    /// <summary>
    /// The hint button: paid like a level's hint, then the right choice is marked. A tap while the hint is being
    /// paid for is ignored, or it would be paid twice.
    /// </summary>
    public async void ShowTip()
    {
        if (isShowingTip || payingTip) return;
        if (!LevelManager.CanShowTip()) return;
        payingTip = true;
        try
        {
            await LevelManager.LevelTipShown(TipLocation);
            ShowTipStep();
        }
        catch (Exception e)
        {
            Log.Error(e, this);
        }
        finally
        {
            payingTip = false;
        }
    }

    public void ShowTipStep()
    {
        isShowingTip = true;
        if (pfTipEffect is not { } effect || currentTureIndex >= cells.Count || cells[currentTureIndex].transRoot is not { } body) return;
        Replay(effect, body.Transform.Position2);
    }

    protected override void OnCreate()
    {
        holder.Value.instance = this;
        btnTips?.onClick.AddListener(ShowTip);
    }

    protected override void OnStart()
    {
        var map = SLGameRootScript.Instance?.levelDataInfo?.Object;
        if (pfUseItemEffect is not null && map is not null)
        {
            prEffect = pfUseItemEffect.Instantiate(map).GetComponent<ClipPlayer>();
            prEffect?.Object.SetActive(false);
        }
        if (tipsEffect is not null)
        {
            pfTipEffect = tipsEffect.Instantiate(Object).GetComponent<ClipPlayer>();
            pfTipEffect?.Object.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (holder.Value.instance == this) holder.Value.instance = null;
    }

    private void Pick(SLSelectionCell cell, SelectionInfo choice)
    {
        MaskOperation();
        HideTipEffect();
        if (choice.transUseItemTargetPosi is not { } target)
        {
            choice.node?.CheckCompletion();
            return;
        }
        cell.FlyTo(target,
            () => { if (prEffect is { } effect) Replay(effect, target.Position2); },
            () =>
            {
                choice.node?.CheckCompletion();
                HideSelections();
            });
    }

    private static void Replay(ClipPlayer effect, Vector2 at)
    {
        effect.Transform.Position2 = at;
        effect.Object.SetActive(true);
        effect.Stop();
        effect.Play();
    }

    private sealed class Holder
    {
        public SLSelectionPanelScript? instance;
    }
}
