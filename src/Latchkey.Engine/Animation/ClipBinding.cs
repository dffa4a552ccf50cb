/*
 * Finds the object of each curve when built, then lets a player pose them with Sample and raise
 * events with Fire. The two are independent: the player chooses the time to show and the stretch
 * of time passed. Targets are matched to curves by index, so the clip's curves must keep their
 * count and order while a binding is in use.
 */
using System.Reflection;

namespace Latchkey.Engine.Animation;

/// <summary>A clip tied to the object that plays it: the curves' objects found once, poses set, events raised.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Shared by all bindings; a null entry records that the type has no such operation, so the
    /// search is not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> operations = [];

    private readonly SceneObject root;
    private readonly SceneObject?[] targets;

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        Clip = clip;
        this.root = root;
        targets = new SceneObject?[clip.curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var path = clip.curves[i].path;
            targets[i] = path.Length == 0 ? root : root.Find(path);
            if (targets[i] is null) Log.Warning($"{root.Path}: clip '{clip.ClipName}' names '{path}', which is not below it.");
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Sets every curve's value at <paramref name="time"/>.</summary>
    public void Sample(float time)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not { IsDestroyed: false } target) continue;
            var curve = Clip.curves[i];
            // A curve without keys leaves its property alone, and past this point KeyAt has a key
            // to return.
            if (curve.Keys.Count == 0) continue;
            if (curve.property == ClipProperty.Picture) ShowPicture(target, curve.KeyAt(time)?.picture);
            else if (curve.property == ClipProperty.Active) target.SetActive(curve.KeyAt(time)!.value >= 0.5f);
            else Set(target, curve.property, curve.Evaluate(time));
        }
    }

    /// <summary>Raises the events passed on the way from <paramref name="from"/> to <paramref name="to"/>; the start is left out, the end taken in.</summary>
    public void Fire(float from, float to)
    {
        foreach (var e in Clip.events)
        {
            // For an event at 1, a step from 0.9 to 1 raises it and the next from 1 to 1.1 does
            // not, so adjoining steps raise it once. Backwards, 1.1 to 1 raises it. To include an
            // event on the starting edge, callers start outside the clip, such as at -1.
            var passed = to >= from ? e.time > from && e.time <= to : e.time < from && e.time >= to;
            if (passed) Raise(e);
        }
    }

    private void Raise(ClipEvent e)
    {
        e.calls.Invoke();
        if (e.name.Length == 0) return;
        // Loops over a copy, as an operation may add or remove components; one destroyed by an
        // earlier operation is skipped below.
        foreach (var c in root.Components.ToArray())
        {
            if (c.IsDestroyed || Operation(c.GetType(), e.name) is not { } m) continue;
            m.Invoke(c, m.GetParameters().Length == 0 ? [] : [e.argument]);
        }
    }

    private static MethodInfo? Operation(Type type, string name)
    {
        lock (operations)
        {
            if (operations.TryGetValue((type, name), out var known)) return known;
            // Takes a public instance method with no parameter or a single string. If a type has
            // both forms, reflection's order decides, which is not guaranteed.
            return operations[(type, name)] = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(m =>
                m.Name == name && m.GetParameters() is var ps && (ps.Length == 0 || ps.Length == 1 && ps[0].ParameterType == typeof(string)));
        }
    }

    /// <summary>
    /// Each case changes one axis or channel and keeps the others, so separate X and Y curves can
    /// move the same object.
    /// </summary>
    private static void Set(SceneObject target, ClipProperty property, float value)
    {
        var t = target.Transform;
        switch (property)
        {
            case ClipProperty.X: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case ClipProperty.Y: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case ClipProperty.Angle: t.LocalAngle = value; break;
            case ClipProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case ClipProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            // Picture and Active are dealt with in Sample, so what is left is taken as a colour
            // channel; a new property without a case of its own would end up setting A.
            default:
                if (target.GetComponent<Visual>() is not { } v) return;
                var c = v.color;
                v.color = property switch
                {
                    ClipProperty.Red => c with { R = value },
                    ClipProperty.Green => c with { G = value },
                    ClipProperty.Blue => c with { B = value },
                    _ => c with { A = value },
                };
                GameLoop.Current.Dirty = true;
                break;
        }
    }

    /// <summary>Shows the picture on the object's sprite renderer or image.</summary>
    internal static void ShowPicture(SceneObject target, Sprite? picture)
    {
        // A key without a picture keeps the one already shown.
        if (picture is null) return;
        if (target.GetComponent<SpriteRenderer>() is { } renderer && renderer.sprite != picture) renderer.sprite = picture;
        else if (target.GetComponent<Image>() is { } image && image.sprite != picture) image.sprite = picture;
        else return;
        // Reached only when a picture changed, so holding the same one over many updates does not
        // mark the loop dirty.
        GameLoop.Current.Dirty = true;
    }
}
