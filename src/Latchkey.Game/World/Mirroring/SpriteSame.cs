#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all

namespace Latchkey.Game.World.Mirroring;

/// <summary>Declares which sprite picture goes with which image picture when mirrored members pass pictures on.</summary>
public sealed class SpriteSame : Warden_Init
{
    public List<spriteclass> sprlist = [];

    /// <summary>One picture as images show it and as sprites show it.</summary>
    public sealed class spriteclass
    {
        public Sprite? img;
        public Sprite? sprite;
    }

    public override void Initialize() => StateSameAsOther.Instance.AddHusk(this);
}
