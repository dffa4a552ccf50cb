using Latchkey.Dev.Checks;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Dev;

public sealed class AuthoringRulesTests
{
    [Fact]
    public void The_rules_the_code_relies_on_are_found_with_their_files()
    {
        var source = Source(
            ("GameSetting.asset.yaml", """
                GameSetting:
                  PlinthAssets: [{ Key: rooms/hall }, { Key: rooms/hall }]
                  SceneInfos: [scenes/P]
                """),
            ("rooms/hall.template.yaml", "name: Hall\n"),
            ("scenes/P.asset.yaml", "SceneInfo: { childAssetsKey: [rooms/hall, rooms/attic] }"),
            ("scenes/lonely.scene.yaml", "children:\n  - name: Only\n    with: [testbutton]\n"),
            ("scenes/fine.scene.yaml", "children:\n  - name: One\n  - name: Two\n"));

        var faults = AuthoringRules.Check(source).Select(f => f.ToString()).ToList();

        Assert.Equal(
            [
                "GameSetting.asset.yaml:2: the catalogue key 'rooms/hall' is given twice",
                "scenes/P.asset.yaml:1: 'rooms/attic' is not a key of the catalogue in GameSetting.asset.yaml",
                "scenes/lonely.scene.yaml:1: a scene has 2 top objects or more, or its scripts never start",
                "scenes/lonely.scene.yaml:3: testbutton is a tool for trying things out and is never placed",
            ],
            faults);
    }
}
