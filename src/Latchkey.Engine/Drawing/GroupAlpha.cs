namespace Latchkey.Engine.Drawing;

/// <summary>
/// Fades a whole subtree: its alpha multiplies into everything drawn by this object and below. It also tells the
/// pointer whether the subtree can be hit at all and whether its controls respond.
/// </summary>
public sealed class GroupAlpha : Component, IPointerGate
{
    public float alpha = 1;

    /// <summary>When false, taps pass through the subtree to what lies beneath.</summary>
    public bool blocksPointer = true;

    /// <summary>When false, the subtree's controls ignore the pointer (they still catch it).</summary>
    public bool interactable = true;

    /// <summary>The product of the enabled group alphas on the object and above it.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var a = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<GroupAlpha>() is { Enabled: true } g) a *= Math.Clamp(g.alpha, 0, 1);
        }
        return a;
    }

    public bool Admits(Vector2 world) => blocksPointer;

    public bool Interactable => interactable;
}
