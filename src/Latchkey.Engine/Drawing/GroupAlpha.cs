namespace Latchkey.Engine.Drawing;

/// <summary>
/// Fades a whole subtree: its alpha multiplies into everything drawn by this object and below. It also tells the
/// pointer whether the subtree can be hit at all and whether its controls respond.
/// </summary>
public sealed class GroupAlpha : Component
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

    /// <summary>False when a group on the object or above it lets taps through.</summary>
    public static bool BlocksPointerAt(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<GroupAlpha>() is { Enabled: true, blocksPointer: false }) return false;
        }
        return true;
    }

    /// <summary>False when a group on the object or above it switches its controls off.</summary>
    public static bool InteractableAt(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<GroupAlpha>() is { Enabled: true, interactable: false }) return false;
        }
        return true;
    }
}
