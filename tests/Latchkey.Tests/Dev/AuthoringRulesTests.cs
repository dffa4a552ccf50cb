/*
 * Feeds small made-up content trees to AuthoringRules.Check and compares the complete list of
 * faults, with file, line and order. Each tree mixes entries that break a rule with near misses
 * that must stay silent, so a rule that grows too strict fails as surely as one that stops
 * working. The line numbers count within each fixture text, so adding a line to a fixture shifts
 * the expected messages.
 */
using Latchkey.Dev.Checks;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Dev;

public sealed class AuthoringRulesTests
{
    [Fact]
    public void The_rules_the_code_relies_on_are_found_with_their_files()
    {
        // Near misses are included: "fine" has two top objects, and a wait of 23.5 hours is under
        // the limit. The limit itself is refused, so 24 is a fault just as 30 is.
        var source = Source(
            ("GameSetting.asset.yaml", """
                GameSetting:
                  PlinthAssets: [{ Key: rooms/hall }, { Key: rooms/hall }]
                  SceneInfos: [scenes/P]
                """),
            ("rooms/hall.template.yaml", "name: Hall\n"),
            ("scenes/P.asset.yaml", "SceneInfo: { childAssetsKey: [rooms/hall, rooms/attic] }"),
            ("scenes/lonely.scene.yaml", "children:\n  - name: Only\n    with: [testbutton]\n"),
            ("scenes/fine.scene.yaml", "children:\n  - name: One\n  - name: Two\n"),
            ("levels/fair.asset.yaml", "LevelTitleInfo:\n  unlockTimeHour: 24\n"),
            ("meta/chests.asset.yaml", "rows:\n  - unlockHours: 23.5\n  - unlockHours: 30\n"));

        var faults = AuthoringRules.Check(source).Select(f => f.ToString()).ToList();

        // The lonely scene gives two faults, one for its single top object and one for the
        // testbutton. The catalogue holds only rooms/hall, so rooms/attic is the unknown key.
        Assert.Equal(
            [
                "GameSetting.asset.yaml:2: the catalogue key 'rooms/hall' is given twice",
                "scenes/P.asset.yaml:1: 'rooms/attic' is not a key of the catalogue in GameSetting.asset.yaml",
                "levels/fair.asset.yaml:2: unlockTimeHour is 24: a wait lasts under 24 hours",
                "meta/chests.asset.yaml:3: unlockHours is 30: a wait lasts under 24 hours",
                "scenes/lonely.scene.yaml:1: a scene has 2 top objects or more, or its scripts never start",
                "scenes/lonely.scene.yaml:3: testbutton is a tool for trying things out and is never placed",
            ],
            faults);
    }

    [Fact]
    public void A_hint_a_recorder_and_a_one_time_node_of_one_folder_may_not_share_a_save_entry()
    {
        // Ids reach the recorder through template arguments. In the attic map "lamp" passes
        // through kit/pick-up, and "lid-open" passes through trunk as $thing and then through
        // pick-up as $id, so the check has to follow nested uses to see the clash.
        var source = Source(
            ("kit/pick-up.template.yaml", "args: { id: }\nname: PickUp\nwith: [ ActivationRecorder: { id: $id } ]\n"),
            ("levels/attic/trunk.template.yaml", """
                args: { thing: }
                name: Trunk
                children:
                  - { use: kit/pick-up, id: $thing }
                """),
            ("levels/attic/map.template.yaml", """
                name: Map
                children:
                  - { use: kit/pick-up, id: lamp }
                  - name: Lid
                    with:
                      - TipControl_SubScene: { id: lamp }
                      - NodeController_OneTime: { key: lid-open }
                      - SaveBoolCheck: { key: lamp }
                  - use: trunk
                    thing: lid-open
                  - { name: Flag, with: [ ActivationRecorder: { id: lamp, isSystemData: true } ] }
                  - { name: Dial, with: [ IntegerRecorder: { id: dial } ] }
                  - { name: Dial2, with: [ IntegerRecorder: { id: dial } ] }
                """),
            ("levels/cellar/map.template.yaml", "name: Map\nwith: [ TipControl_SubScene: { id: dial } ]\n"));

        var faults = AuthoringRules.Check(source).Select(f => f.ToString()).ToList();

        // A fault points at the line of the map where the value is written, not into the template
        // that uses it. Four things stay silent: the SaveBoolCheck on "lamp", the recorder marked
        // isSystemData, the two recorders that share "dial", and the hint "dial" in the cellar,
        // which is another folder.
        Assert.Equal(
            [
                "levels/attic/map.template.yaml:6: the hint id 'lamp' shares its save entry with the recorder id at levels/attic/map.template.yaml:3; give each its own name",
                "levels/attic/map.template.yaml:10: the recorder id 'lid-open' shares its save entry with the node key at levels/attic/map.template.yaml:7; give each its own name",
            ],
            faults);
    }

    [Fact]
    public void A_file_the_reader_gives_up_on_is_left_to_the_loader_to_report()
    {
        // The bracket before "lid" is never closed, so the YAML cannot be read. Check must return
        // no faults for such a file and must not throw.
        var source = Source(("levels/attic/map.template.yaml", "name: Map\nchildren:\n  - { name: Lid, with: [ SaveBoolCheck: { key: [lid\n  - { name: Box }\n"));
        Assert.Empty(AuthoringRules.Check(source));
    }
}
