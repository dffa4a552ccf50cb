namespace Latchkey.Engine.Animation;

/// <summary>
/// Something a clip does at a time: runs its calls, and when named, the public operation of that name on each
/// component of the playing object (with no argument, or with <see cref="argument"/> as its one text argument).
/// </summary>
public sealed class ClipEvent
{
    public float time;
    public string name = "";
    public string argument = "";
    public CallList calls = new();
}
