/*
 * Puts the object at its saved position when it is created and again at start, then watches it on
 * each update. The place it has when created is the default for an id with nothing saved. Once two
 * successive updates read the same position, that position is written to the save object.
 */
using Latchkey.Game.Core.Save;

namespace Latchkey.Game.World.Recorders;

/// <summary>Keeps a freely moved object's position in the level's data, saving each place it rests at for a frame.</summary>
public sealed class RecordPoSition : Component
{
    public string id = "";
    public bool useLocalPos;

    /// <summary>The position last applied.</summary>
    public Vector3 pos;

    private SaveObject<List<float>>? selfpos;

    private Vector3 Current => useLocalPos ? Transform.LocalPosition : Transform.Position;

    protected override void OnCreate()
    {
        var first = new List<float> { Current.X, Current.Y, Current.Z };
        var binding = selfpos = new SaveObject<List<float>>(id, first, false, 0);
        Apply();
        var last = Current;
        var settled = false;
        Frames.EveryUpdate.Subscribe(_ =>
        {
            var now = Current;
            if (now != last)
            {
                (last, settled) = (now, false);
                return;
            }
            // The flag starts false, so the first still update saves even if nothing moved; later
            // still updates stop here until a move clears it. Readings of x 0, 1, 2, 2, 2 save 2
            // once, at the fourth.
            if (settled) return;
            settled = true;
            (first[0], first[1], first[2]) = (now.X, now.Y, now.Z);
            binding.SetValue(first, true);
        }).AddTo(this);
    }

    protected override void OnStart() => Apply();

    private void Apply()
    {
        if (selfpos?.value is not { Count: >= 3 } saved) return;
        pos = new Vector3(saved[0], saved[1], saved[2]);
        if (useLocalPos) Transform.LocalPosition = pos;
        else Transform.Position = pos;
    }
}
