namespace Latchkey.Game.Puzzles.Circuits;

/// <summary>A node check that holds while one switch of the lift's board is on, powered or not.</summary>
public sealed class 开关检测 : Component, INodeCompletionCheck
{
    public 电梯电路开关? KaiGuan;

    public bool Check() => KaiGuan?.isOpen ?? false;
}
