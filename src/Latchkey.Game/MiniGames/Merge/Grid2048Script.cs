using System.Globalization;
using Latchkey.Game.World.Tweening;

namespace Latchkey.Game.MiniGames.Merge;

/// <summary>
/// The view of one board cell and its card. It plays its card's part of each turn: travelling to the cell it was
/// pulled into, merging there, or fading in as the new card; at the turn's end the card rests on its own cell again.
/// </summary>
public sealed class Grid2048Script : Component
{
    /// <summary>A travelling card takes this long for each cell of distance.</summary>
    public const float TravelSecondsPerCell = 0.12f;

    public const float CreateFadeSeconds = 0.15f;

    public const float PunchStrength = 0.1f;
    public const float PunchSeconds = 0.15f;
    public const int PunchVibrato = 3;

    public SceneObject? cardTr;
    public Image? cardImage;

    /// <summary>The card's face value, drawn over its picture.</summary>
    public Label? cardText;

    /// <summary>Where travelling cards are drawn, above every cell.</summary>
    public SceneObject? movingCardRoot;

    /// <summary>The card pictures: entry n for the exponent n + 1; the last stands for any larger card.</summary>
    public List<Sprite> cardSpriteList = [];

    public GridPos pos;

    /// <summary>The cell whose travelling card stands on this one during the turn; none outside a turn.</summary>
    public Grid2048Script? tempGrid;

    /// <summary>The board's cell at this view's place, set by the panel.</summary>
    public MergeCell? Cell { get; set; }

    /// <summary>Finds a cell's view by the board's cell, during a turn.</summary>
    public Func<MergeCell, Grid2048Script?>? ViewOf { get; set; }

    public int CurrentValue => Cell?.CurrentValue ?? 0;

    public Queue<ActionData> actionQueue => Cell?.actionQueue ?? [];

    /// <summary>Shows the card of the cell's current value.</summary>
    public void updateCard() => updateCard(CurrentValue);

    public void updateCard(int exponent)
    {
        if (cardTr is not { } card) return;
        if (exponent <= 0)
        {
            card.SetActive(false);
            card.Transform.LocalScale = Vector2.Zero;
            return;
        }
        card.SetActive(true);
        card.Transform.LocalScale = Vector2.One;
        if (cardImage is not null && cardSpriteList.Count > 0) cardImage.sprite = cardSpriteList[Math.Min(exponent, cardSpriteList.Count) - 1];
        if (cardText is not null) cardText.text = MergeBoard.FaceValue(exponent).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the steps this cell's card owes the turn, one after another; completes at once with none.</summary>
    public IObservable<Unit> PlayMergeAnimation()
    {
        if (actionQueue.Count == 0 || cardTr is null) return Observable.Empty<Unit>();
        var steps = new List<ActionData>();
        while (actionQueue.Count > 0) steps.Add(actionQueue.Dequeue());
        return steps.Select(Step).Concat();
    }

    /// <summary>The new card fades in from clear.</summary>
    public IObservable<Unit> PlayCreateCardAnimation()
    {
        if (cardImage is not { } image) return Observable.Empty<Unit>();
        var alpha = image.color.A;
        image.color = image.color with { A = 0 };
        return Observable.Defer(() =>
        {
            updateCard();
            return image.FadeTo(alpha, CreateFadeSeconds).AsObservable().IgnoreElements();
        });
    }

    /// <summary>Puts the card back on its own cell at rest, showing the cell's value.</summary>
    public void OnTurnComplete()
    {
        tempGrid = null;
        if (cardTr is { } card)
        {
            Tweens.Kill(card.Transform);
            if (cardImage is not null) Tweens.Kill(cardImage);
            card.SetParent(Object, false);
            card.Transform.LocalPosition = Vector3.Zero;
        }
        if (cardImage is not null) cardImage.color = Rgba.White;
        updateCard();
    }

    private IObservable<Unit> Step(ActionData step) => Observable.Defer(() =>
    {
        var card = cardTr!;
        var target = ViewOf?.Invoke(step.target);
        if (target is null) return Observable.Empty<Unit>();
        card.SetParent(movingCardRoot ?? Object.Parent, true);
        var seconds = TravelSecondsPerCell * pos.DistanceTo(target.pos);
        var travel = card.Transform.MoveTo(target.Transform.Position2, seconds).WithEase(Ease.Linear);
        return travel.AsObservable().IgnoreElements().Concat(Observable.Defer(() => Arrive(step, target)));
    });

    private IObservable<Unit> Arrive(ActionData step, Grid2048Script target)
    {
        var merges = step.type == ActionData.ActionType.MoveAndDestroy;
        if (merges) (target.tempGrid ?? target).cardTr?.SetActive(false);
        updateCard(step.targetValue);
        target.tempGrid = this;
        if (!merges) return Observable.Empty<Unit>();
        return cardTr!.Transform.PunchScale(new Vector2(PunchStrength), PunchSeconds, PunchVibrato, 1).AsObservable().IgnoreElements();
    }
}
