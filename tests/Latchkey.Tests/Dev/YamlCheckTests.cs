/*
 * Runs YamlCheck over files held in memory and checks which are reported, and where. Both .yaml
 * and .yml files are read, while the broken .txt is ignored.
 */
using System.Text;
using Latchkey.Dev.Checks;

namespace Latchkey.Tests.Dev;

public sealed class YamlCheckTests
{
    [Fact]
    public void A_file_that_does_not_parse_is_named_with_its_line()
    {
        var content = new MemoryContent();
        content.Files["kitchen/scene.yaml"] = Encoding.UTF8.GetBytes("art: kitchen.svg\nchildren:\n  - { use: kit/pick-up, part: tomato\n");
        content.Files["kit/door.yml"] = Encoding.UTF8.GetBytes("name: Door\n  bad: indent\n");
        content.Files["kit/pick-up.yaml"] = Encoding.UTF8.GetBytes("name: Pick-up\nfields: { item: 0 }\n");
        content.Files["kitchen/notes.txt"] = Encoding.UTF8.GetBytes("{ not: yaml");

        var faults = YamlCheck.Run(content);

        Assert.Equal(["kit/door.yml:2", "kitchen/scene.yaml:4"], faults.Select(f => $"{f.File}:{f.Line}"));
        Assert.All(faults, f => Assert.DoesNotMatch(@"^\(Line", f.Message));
        Assert.StartsWith("content/kit/door.yml:2: ", faults[0].ToString());
    }
}
