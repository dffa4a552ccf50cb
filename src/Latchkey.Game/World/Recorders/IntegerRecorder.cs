using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.World.Recorders;

/// <summary>Keeps a number that other scripts set (a colour index, say) across visits.</summary>
public sealed class IntegerRecorder : Warden_Init
{
    public string id = "";
    public bool isSystemData;
    public bool saveImmediately = true;
    public int groupID;

    /// <summary>The number kept; replaced by the saved one (0 when none) at initialisation.</summary>
    public int recorderInteger;

    private SaveObject<int>? saved;

    public override void Initialize()
    {
        var binding = saved = new SaveObject<int>(id, 0, isSystemData, groupID);
        recorderInteger = binding.value;
        Frames.Watch(() => recorderInteger).Subscribe(n => binding.SetValue(n, saveImmediately)).AddTo(this);
    }
}
