/*
 * When the component starts, each row's image takes the sprite listed for the run's language, once
 * and with no later update.
 */
namespace Latchkey.Game.Core.Languages;

/// <summary>Swaps pictures that carry words for the run's language, each at its natural size.</summary>
public sealed class LanguageSpriteHolder : Component
{
    public List<ImageAndMultiLanguage> imageAndMultiLanguages = [];

    public sealed class ImageAndMultiLanguage
    {
        public Image? image;
        public List<LanguageWithSprite> sprites = [];
    }

    public sealed class LanguageWithSprite
    {
        public GameLanguageManager.SupportedLanguage language;
        public Sprite? sprite;
    }

    protected override void OnStart()
    {
        foreach (var row in imageAndMultiLanguages)
        {
            if (row.image is null) continue;
            // A row without an entry for the language leaves its image untouched; with two
            // entries, the later one wins.
            foreach (var choice in row.sprites.Where(s => s.language == GameLanguageManager.CurrentLanguage))
            {
                row.image.overrideSprite = choice.sprite;
                // Must follow the swap, so the size is taken from the new picture.
                row.image.SetNativeSize();
            }
        }
    }
}
