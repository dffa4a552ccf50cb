#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all

namespace Latchkey.Game.World.Mirroring;

/// <summary>A placeholder that scenes use to hold a reference and a note; it does nothing.</summary>
public sealed class dotest : Component
{
    public SceneObject? tf;
    public string str = "";
}
