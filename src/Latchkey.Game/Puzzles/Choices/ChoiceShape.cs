using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Choices;

/// <summary>
/// Shape buttons pressed in and out; the node completes whenever exactly the answer's shapes are pressed in.
/// A button is named after its shape.
/// </summary>
public sealed class ChoiceShape : Component
{
    public const string BaseName = "底";
    public const float PressedY = 25;
    public const float RaisedY = 5;
    public const float PressSeconds = 0.2f;

    public List<ShapeType> password = [];
    public NodeController? finishnode;
    public List<ShapeType> temppassword = [];

    public void AddPassWord(Transform tf)
    {
        if (!Enum.TryParse<ShapeType>(tf.Object.Name, out var shape) || !Enum.IsDefined(shape))
        {
            Log.Warning($"{tf.Object.Path} is not named after a shape; it chooses nothing.");
            return;
        }
        var back = temppassword.Contains(shape);
        PlayClickAni(tf, back);
        if (back) temppassword.Remove(shape);
        else temppassword.Add(shape);
        if (temppassword.Count == password.Count && temppassword.All(password.Contains)) finishnode?.CheckCompletion();
    }

    /// <summary>Moves the button's base up (<paramref name="back"/>) or down.</summary>
    public void PlayClickAni(Transform tf, bool back)
    {
        if (tf.Object.Find(BaseName) is not { } press) return;
        var to = press.Transform.LocalPosition with { Y = (back ? RaisedY : PressedY) / Screen.PixelsPerUnit };
        press.Transform.LocalMoveTo(to, PressSeconds);
    }

    /// <summary>The shapes a button can stand for.</summary>
    public enum ShapeType
    {
        圆 = 0,
        三角 = 1,
        倒三角 = 2,
        圆加杠 = 3,
        三角加杠 = 4,
        倒三角加杠 = 5,
    }
}
