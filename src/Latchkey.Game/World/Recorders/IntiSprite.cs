using Latchkey.Game.Core.Save;

namespace Latchkey.Game.World.Recorders;

/// <summary>
/// Keeps which of its listed sprites an object shows in the level's data: restores the saved one, then saves each
/// listed sprite it comes to show. Nothing saved keeps the authored sprite when it is listed.
/// </summary>
public sealed class IntiSprite : Component
{
    public const string SavedNote = "储存图片成功";
    public const string RestoredNote = "取出图片成功";

    public string id = "";
    public List<Spriteinfo> spritelist = [];

    private SaveObject<string>? so;
    private SpriteRenderer? m_spr;
    private Image? m_img;

    protected override void OnCreate()
    {
        if (spritelist.Count == 0) return;
        m_spr = GetComponent<SpriteRenderer>();
        m_img = GetComponent<Image>();
        var authored = m_spr?.sprite ?? m_img?.sprite;
        var binding = so = new SaveObject<string>(id, IdOf(authored) ?? spritelist[0].id, false, 0);
        // Restored before the watch starts, so that the saved id wins over the authored sprite.
        var saved = binding.value;
        if (m_spr is { } renderer)
        {
            Restore(saved, s => renderer.sprite = s, null);
            Keep(binding, () => renderer.sprite, null);
        }
        if (m_img is { } image)
        {
            Restore(saved, s => image.sprite = s, RestoredNote);
            Keep(binding, () => image.sprite, SavedNote);
        }
    }

    private string? IdOf(Sprite? sprite) => sprite is null ? null : spritelist.FirstOrDefault(e => e.spr == sprite)?.id;

    private void Restore(string saved, Action<Sprite?> show, string? note)
    {
        foreach (var entry in spritelist.Where(e => e.id == saved))
        {
            show(entry.spr);
            GameLoop.Current.Dirty = true;
            if (note is not null) Log.Info($"{entry.spr?.Name}{entry.id}{note}");
        }
    }

    private void Keep(SaveObject<string> binding, Func<Sprite?> shown, string? note) =>
        Frames.Watch(shown).Subscribe(sprite =>
        {
            if (IdOf(sprite) is not { } listed) return;
            binding.SetValue(listed, true);
            if (note is not null) Log.Info($"{sprite?.Name}{listed}{note}");
        }).AddTo(this);

    /// <summary>A listed sprite and the id it is saved under.</summary>
    public sealed class Spriteinfo
    {
        public string id = "";
        public Sprite? spr;
    }
}
