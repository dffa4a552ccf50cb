using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>Node check that passes while a saved flag is set; pending unsaved values count.</summary>
public sealed class SaveBoolCheck : Component, INodeCompletionCheck
{
    public string key = "";
    public bool defaultValue;
    public bool isSystem;

    public bool Check() => new SaveObject<bool>(key, defaultValue, isSystem, 0).value;
}
