using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.Puzzles.Swaps;

/// <summary>
/// The map's mirror of the four-block swap puzzle: the blocks exchanged in the close-up are exchanged on the
/// chosen variant of the mosaic, the sun's or the moon's.
/// </summary>
public sealed class FromUIChangeScence : Warden_Init
{
    private static readonly RunLocal<Holder> current = new(() => new Holder());

    public List<SpriteRenderer> sprlist = [];
    public ChangeSpriteByUI? csbu_s;
    public ChangeSpriteByUI? csbu_m;
    public completetype _completetype;

    public static FromUIChangeScence? Instance => current.Value.Mirror is { IsDestroyed: false } m ? m : null;

    public override void Initialize() => current.Value.Mirror = this;

    /// <summary>Drives the sun's corners (<paramref name="issun"/>) or the moon's, in the puzzle's place order.</summary>
    public void ChangeCompleteType(bool issun)
    {
        sprlist.Clear();
        _completetype = issun ? completetype.太阳 : completetype.月亮;
        if ((issun ? csbu_s : csbu_m) is not { } corners) return;
        foreach (var r in new[] { corners.m_rightup, corners.m_rightdown, corners.m_leftup, corners.m_leftdown })
        {
            if (r is not null) sprlist.Add(r);
        }
    }

    /// <summary>Exchanges the pictures of places <paramref name="star"/> and <paramref name="end"/>.</summary>
    public void changecontorller(int star, int end)
    {
        if (star < 0 || end < 0 || star >= sprlist.Count || end >= sprlist.Count) return;
        (sprlist[star].sprite, sprlist[end].sprite) = (sprlist[end].sprite, sprlist[star].sprite);
        GameLoop.Current.Dirty = true;
    }

    /// <summary>The variant of the mosaic: the sun's or the moon's.</summary>
#pragma warning disable CS8981
    public enum completetype
#pragma warning restore CS8981
    {
        太阳 = 0,
        月亮 = 1,
    }

    private sealed class Holder
    {
        public FromUIChangeScence? Mirror;
    }
}
