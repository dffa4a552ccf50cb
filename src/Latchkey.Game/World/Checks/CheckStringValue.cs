namespace Latchkey.Game.World.Checks;

/// <summary>Passes while a label reads exactly a text, case included.</summary>
public sealed class CheckStringValue : Component, INodeCompletionCheck
{
    public SceneObject? text;
    public string _text = "";

    public bool Check() => string.Equals(text!.GetComponent<Label>()!.text, _text, StringComparison.Ordinal);
}
