/*
 * Runs ContentCheck over a set of faulty files held in memory, comparing the report line by line,
 * and then over the game's own content folder, which must give no faults.
 */
using Latchkey.Dev.Hosting;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_check_reads_every_file_without_running_it_and_lists_faults_in_order()
    {
        // In label, $sid is unknown and stays as plain text, so it is reported twice: as an
        // argument and as a Side value. The required argument text has no value here, so opened:
        // $text gives no fault. The bad "yes" is reported where hall passes it, not inside lamp.
        var source = Source(
            ("kit/lamp.template.yaml", "args: { on: false }\nwith: [Lamp: { lit: $on, glow: 1 }]\n"),
            ("kit/label.template.yaml", "args: { text: }\nwith: [Door: { label: $text, side: $sid, opened: $text }, Dor]\n"),
            ("levels/one/hall.scene.yaml", "children:\n  - { name: Door, with: [Door] }\n  - { use: kit/lamp, on: yes }\n"),
            ("levels/one/level.asset.yaml", "LevelTable: { points: many }\n"),
            ("levels/one/notes.yml", "a: 1\n"),
            ("levels/one/texts.yaml", "hi: { en: Hi }\n"),
            ("levels/one/hall.svg", "<svg"),
            ("levels/one/notes.txt", "not content the game reads"));

        var report = ContentCheck.Run(source);

        Assert.Equal(6, report.Files);
        // The list is compared in order, by path: label comes before lamp although lamp was added
        // first. The SVG fault is left out and checked by its beginning below.
        Assert.Equal(
            [
                "kit/label.template.yaml:2: $sid is not among the template's args",
                "kit/label.template.yaml:2: Side has no value '$sid'; it has Left, Right",
                "kit/label.template.yaml:2: no component is called Dor (did you mean 'Door'?)",
                "kit/lamp.template.yaml:2: Lamp has no field 'glow'",
                "levels/one/hall.scene.yaml:3: expected true or false, found 'yes'",
                "levels/one/level.asset.yaml:1: expected a whole number, found 'many'",
                "levels/one/notes.yml:1: not a content file: its name ends in .scene.yaml, .template.yaml or .asset.yaml, or it is texts.yaml",
                "levels/one/texts.yaml:1: the text 'hi' has no es, zh-Hans, zh-Hant, ja, ko, vi, th",
            ],
            report.Faults.Select(f => f.ToString()).Where(f => !f.Contains(".svg", StringComparison.Ordinal)));
        Assert.StartsWith("levels/one/hall.svg:1: levels/one/hall.svg is not a readable SVG", report.Faults.Single(f => f.File.EndsWith(".svg", StringComparison.Ordinal)).ToString(), StringComparison.Ordinal);
        Assert.False(report.Clean);
    }

    [Fact]
    public void The_content_folder_of_the_game_has_no_faults()
    {
        var report = ContentCheck.Run(new ContentFolder(Repository.Content));

        // Turning the faults into strings makes a failing run print them.
        Assert.Empty(report.Faults.Select(f => f.ToString()));
        // Without this, a folder in which nothing was found would pass as faultless.
        Assert.True(report.Files > 0);
    }
}
