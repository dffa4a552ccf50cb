namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>What a point of the home does at each step: a speech bubble, a clip, or nothing but its calls.</summary>
public abstract class CustomMainSceneEvent : Component
{
    public CallList doEventAction = new();

    /// <summary>Called before every tap on the point.</summary>
    public virtual void InitCustomEvent() { }

    /// <summary>Runs step <paramref name="index"/>; true when the step counts.</summary>
    public virtual bool DoCustomEvent(int index) => true;

    public virtual void ResetCustomEvent() { }
}
