using Latchkey.Dev.Hosting;

namespace Latchkey.Tests.Game;

/// <summary>What every screen's shot test asks of its texts, and where the shots are kept for a look.</summary>
public static class ScreenTexts
{
    public const float SmallestFontSize = 40;

    /// <summary>
    /// Every shown text (those that <paramref name="shown"/> lets through, when given) fits its label, has all its
    /// letters and is drawn at 40 pixels or more.
    /// </summary>
    public static void AssertReadable(string name, Func<Label, bool>? shown = null)
    {
        var labels = SceneWorld.Current.FindAll<Label>().Where(l => l.IsActiveAndEnabled && l.text.Length > 0 && (shown?.Invoke(l) ?? true)).ToArray();
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.False(l.Overflows, $"{name}: '{l.text}' overflows {l.Object.Path}"));
        Assert.All(labels, l => Assert.Empty(l.MissingGlyphs));
        Assert.All(labels, l => Assert.True(l.ShownFontSize >= SmallestFontSize, $"{name}: '{l.text}' is drawn at {l.ShownFontSize}"));
    }

    /// <summary>Set in the environment, the tests keep pictures of the screens they look at, for a developer's eye.</summary>
    public const string ShotsVariable = "LATCHKEY_TEST_SHOTS";

    /// <summary>
    /// Draws the screen into artifacts/shots/FOLDER/FILE.png when <see cref="ShotsVariable"/> is set. Drawing a
    /// new run's screen rasterises all its drawings, which would be most of the tests' time.
    /// </summary>
    public static void Shot(string folder, string file, int width = 540, int height = 1080)
    {
        if (Environment.GetEnvironmentVariable(ShotsVariable) is not { Length: > 0 }) return;
        var into = Path.Combine(Repository.Root, "artifacts", "shots", folder);
        Directory.CreateDirectory(into);
        File.WriteAllBytes(Path.Combine(into, file + ".png"), SceneRenderer.Capture(width, height).ToPng());
    }

    public static bool Visible(Label label) => GroupAlpha.AlphaOf(label.Object) > 0;
}
