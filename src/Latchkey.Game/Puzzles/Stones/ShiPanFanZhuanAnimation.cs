namespace Latchkey.Game.Puzzles.Stones;

/// <summary>
/// Turns one flag stone over: the closed face gives way to the frame in between and then to the open side, or
/// back. The turn's timer ends with the stone.
/// </summary>
public sealed class ShiPanFanZhuanAnimation : Component
{
    public const double TurnSeconds = 0.2;

    /// <summary>The stone's closed face.</summary>
    public SceneObject? go1;

    /// <summary>The frame shown while the stone turns.</summary>
    public SceneObject? go2;

    /// <summary>Turns the stone open; <paramref name="act"/> runs when it lies open.</summary>
    public void PlayAnimation(Action? act)
    {
        go2?.SetActive(true);
        go1?.SetActive(false);
        Ticks.After(TurnSeconds).Subscribe(_ =>
        {
            go2?.SetActive(false);
            act?.Invoke();
        }).AddTo(this);
    }

    /// <summary>Turns the stone closed; <paramref name="act"/> runs when it lies closed.</summary>
    public void PlayBackAnimation(Action? act)
    {
        go2?.SetActive(true);
        Ticks.After(TurnSeconds).Subscribe(_ =>
        {
            go1?.SetActive(true);
            go2?.SetActive(false);
            act?.Invoke();
        }).AddTo(this);
    }

    public void SetWithBeginState(bool state) => go1?.SetActive(state);
}
