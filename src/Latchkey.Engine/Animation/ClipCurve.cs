namespace Latchkey.Engine.Animation;

/// <summary>Keys of one property of one object, found by its path of names below the player ("" for the player's own).</summary>
public sealed class ClipCurve
{
    public string path = "";
    public ClipProperty property;

    /// <summary>In time order.</summary>
    public List<ClipKey> keys = [];

    /// <summary>A shorter way to write plain keys: [time, value] pairs in time order, all with <see cref="ease"/>.</summary>
    public List<Vector2> points = [];

    public Ease ease = Ease.Linear;

    /// <summary>The keys, those written as points included.</summary>
    public List<ClipKey> Keys
    {
        get
        {
            if (keys.Count == 0 && points.Count > 0) keys = [.. points.Select(p => new ClipKey { time = p.X, value = p.Y, ease = ease })];
            return keys;
        }
    }

    public float End => Keys.Count == 0 ? 0 : keys[^1].time;

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Count == 0) return 0;
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.time) continue;
            var a = keys[i - 1];
            var t = b.time > a.time ? (time - a.time) / (b.time - a.time) : 1;
            return a.value + (b.value - a.value) * Eases.Evaluate(a.ease, t);
        }
        return keys[^1].value;
    }

    /// <summary>The last key at or before <paramref name="time"/> (the first key before it): what a stepped curve shows.</summary>
    public ClipKey? KeyAt(float time)
    {
        if (Keys.Count == 0) return null;
        var shown = keys[0];
        foreach (var k in keys)
        {
            if (k.time > time) break;
            shown = k;
        }
        return shown;
    }
}
