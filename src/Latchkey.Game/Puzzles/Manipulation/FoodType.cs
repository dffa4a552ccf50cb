using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A draggable sandwich ingredient. It follows the pointer freely, reports its drop, and flies where the sandwich
/// sends it. Published on the broker, it also announces that it was laid on the sandwich.
/// </summary>
public sealed class FoodType : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float FlightSeconds = 0.3f;

    /// <summary>The kinds of ingredient.</summary>
#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all
    public enum foodtype
    {
        面包片 = 0,
        西红柿 = 1,
        芝士 = 2,
        火腿 = 3,
        白菜 = 4,
    }
#pragma warning restore CS8981

    public foodtype _foodtype;

    public Vector2 starpos;
    public int SiblingIndex;
    public bool candrag = true;
    public bool findTarget;

    public void OnBeginDrag(PointerEvent e)
    {
        // The index is clamped to the last place among the siblings.
        Object.SiblingIndex = int.MaxValue;
        if (candrag) Follow(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!findTarget && candrag) Follow(e);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (findTarget) return;
        if (candrag) Follow(e);
        Sent.Publish(this, EventType.DragEnd);
    }

    /// <summary>Flies to <paramref name="pos"/>, taking no drags on the way, then runs <paramref name="done"/>.</summary>
    public void MoveToTarget(Vector3 pos, Action? done)
    {
        candrag = false;
        Transform.MoveTo(pos, FlightSeconds).OnComplete(() =>
        {
            Object.SiblingIndex = SiblingIndex;
            candrag = true;
            done?.Invoke();
        });
    }

    protected override void OnCreate()
    {
        starpos = Transform.Position2;
        var siblings = Object.Parent?.Children ?? Object.Scene?.Roots ?? [];
        SiblingIndex = Math.Max(0, siblings.ToList().FindIndex(s => s.Name == Object.Name));
    }

    private void Follow(PointerEvent e) => Transform.Position = new Vector3(e.World, 0);
}
