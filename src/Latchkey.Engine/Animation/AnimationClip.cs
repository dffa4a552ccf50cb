namespace Latchkey.Engine.Animation;

/// <summary>
/// An animation (<c>*.asset.yaml</c>): curves on the object that plays it and on its children, and events at times.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>The name players know the clip by; the file's name when empty.</summary>
    public string name = "";

    /// <summary>Seconds; 0 means up to the last key or event.</summary>
    public float length;

    /// <summary>Frames per second, for cutting the clip by frames.</summary>
    public float frameRate = 60;

    /// <summary>Plays round and round until stopped.</summary>
    public bool loop;

    public List<ClipCurve> curves = [];
    public List<ClipEvent> events = [];

    public string ClipName => name.Length > 0 ? name : Name;

    public float Length => length > 0 ? length : Math.Max(curves.Count == 0 ? 0 : curves.Max(c => c.End), events.Count == 0 ? 0 : events.Max(e => e.time));

    /// <summary>A new clip of the frames from <paramref name="firstFrame"/> to <paramref name="lastFrame"/>, its times starting at 0.</summary>
    public AnimationClip Cut(string newName, int firstFrame, int lastFrame)
    {
        var rate = frameRate > 0 ? frameRate : 60;
        var from = Math.Clamp(firstFrame / rate, 0, Length);
        var to = Math.Clamp(lastFrame / rate, from, Length);
        var cut = new AnimationClip { name = newName, length = Math.Max(to - from, 1 / rate), frameRate = rate };
        foreach (var curve in curves)
        {
            var segment = new ClipCurve { path = curve.path, property = curve.property };
            segment.keys.Add(new ClipKey { time = 0, value = curve.Evaluate(from), picture = curve.KeyAt(from)?.picture, ease = Ease.Linear });
            foreach (var k in curve.Keys.Where(k => k.time > from && k.time < to))
            {
                segment.keys.Add(new ClipKey { time = k.time - from, value = k.value, ease = k.ease, picture = k.picture });
            }
            segment.keys.Add(new ClipKey { time = to - from, value = curve.Evaluate(to), picture = curve.KeyAt(to)?.picture });
            cut.curves.Add(segment);
        }
        foreach (var e in events.Where(e => e.time >= from && e.time <= to))
        {
            cut.events.Add(new ClipEvent { time = e.time - from, name = e.name, argument = e.argument, calls = e.calls });
        }
        return cut;
    }

    public override string ToString() => ClipName;
}
