namespace Latchkey.Engine.Tweens;

/// <summary>What a tween does at the end of each pass but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,
    /// <summary>Runs the next pass backwards.</summary>
    Yoyo,
    /// <summary>Starts the next pass where this one ended, adding the same change again.</summary>
    Incremental,
}
