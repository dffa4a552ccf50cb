namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>A dragged piece that stays where it is dropped.</summary>
public sealed class DragToCreateRabbit : RectDragSender;
