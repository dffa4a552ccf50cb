namespace Latchkey.Engine.Navigation;

/// <summary>Ground that can be walked on; areas that overlap join into one.</summary>
public sealed class WalkArea : WalkShape;
