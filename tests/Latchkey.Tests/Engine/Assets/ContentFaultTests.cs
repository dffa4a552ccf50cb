/*
 * Loads content with deliberate mistakes and checks that each ends as a fault on the handle, with
 * file, line and message, and not as an exception. Most cases append a few lines to a small valid
 * scene and draw on the shared kit files. The last theory instead supplies whole files that are
 * malformed or have the wrong shape.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class ContentFaultTests
{
    // Line 1 and 2 of every case; the case's own lines follow from line 3.
    private const string Start = "children:\n  - { name: A, with: [Door] }\n";

    /// <summary>
    /// Each file backs particular cases. The switch has a default for its argument while titled has
    /// none and so requires it; the two loop files use each other; broken holds a bad value. The
    /// root has a real secret template, so "/secret" is refused although a file of that name
    /// exists. The hello text is given in every language the check asks for, so it adds no fault of
    /// its own.
    /// </summary>
    private static readonly (string, string)[] kit =
    [
        ("kit/switch.template.yaml", "args: { label: \"off\" }\nwith: [Door: { label: $label }]\n"),
        ("kit/titled.template.yaml", "args: { title: }\nwith: [Door: { label: $title }]\n"),
        ("kit/loop-a.template.yaml", "children: [ { use: kit/loop-b } ]\n"),
        ("kit/loop-b.template.yaml", "children: [ { use: kit/loop-a } ]\n"),
        ("kit/broken.template.yaml", "with: [Door: { opened: many }]\n"),
        ("texts.yaml", "hello: { en: Hello, es: Hola, zh-Hans: 你好, zh-Hant: 你好, ja: こんにちは, ko: 안녕, vi: Xin chào, th: สวัสดี }\n"),
        ("room.svg", "group door 1 1\n"),
        ("secret.template.yaml", "name: Secret\n"),
    ];

    /// <summary>
    /// Each case gives its lines, the line expected in the fault and a fragment of the message. The
    /// tint sits on the fourth line of its case, hence 6, and the ambiguous partner on the third,
    /// hence 5. The passed: true case fails because onClick is a list without a value, unlike
    /// onSlide. The empty fragment leaves the parser's wording open.
    /// </summary>
    [Theory]
    [InlineData("  - { name: B, with: [Dor] }", 3, "no component is called Dor (did you mean 'Door'?)")]
    [InlineData("  - { name: B, with: [Door: { opend: 1 }] }", 3, "Door has no field 'opend' (did you mean 'opened'?)")]
    [InlineData("  - { name: B, with: [Door: { opened: lots }] }", 3, "expected a whole number, found 'lots'")]
    [InlineData("  - name: B\n    with:\n      - Door:\n          tint: #ff0000", 6, "an unquoted # starts a comment, so write it in quotes")]
    [InlineData("  - { name: B, with: [Door: { side: up }] }", 3, "Side has no value 'up'")]
    [InlineData("  - { name: B, with: [Door: { partner: Nobody }] }", 3, "no object 'Nobody' here")]
    [InlineData("  - { name: B, with: [Door: { title: helo }] }", 3, "no text 'helo' in any texts file (did you mean 'hello'?)")]
    [InlineData("  - { name: B, with: [Lamp: { onClick: [ { call: A#Door.Opn } ] }] }", 3, "Door has no public operation 'Opn' with one argument or none (did you mean 'Open'?)")]
    [InlineData("  - { name: B, with: [Lamp: { onClick: [ A.Open ] }] }", 3, "(did you mean A#Door.Open?)")]
    [InlineData("  - { name: B, with: [Lamp: { onClick: [ { call: A#Door.Open, arg: wide } ] }] }", 3, "expected a whole number, found 'wide'")]
    [InlineData("  - { name: B, with: [Lamp: { onClick: [ { call: A#Door.SetValue, passed: true } ] }] }", 3, "this event passes no value")]
    [InlineData("  - { name: B, with: [Lamp: { onClick: [ { call: A#Lamp.Light } ] }] }", 3, "'A' has no component Lamp")]
    [InlineData("  - { nmae: B }", 3, "an object has no key 'nmae' (did you mean 'name'?)")]
    [InlineData("  - { use: kit/switch, lable: x }", 3, "kit/switch.template.yaml has no argument 'lable' (did you mean 'label'?)")]
    [InlineData("  - { use: kit/titled }", 3, "kit/titled.template.yaml needs the argument 'title'")]
    [InlineData("  - { use: kit/swich }", 3, "no file 'kit/swich' (did you mean 'kit/switch'?)")]
    [InlineData("  - { use: ../../../secret }", 3, "'../../../secret' leads out of the content folder")]
    [InlineData("  - { use: /secret }", 3, "'/secret' leads out of the content folder")]
    [InlineData("  - { use: kit/loop-a }", 1, "kit/loop-a.template.yaml uses itself: kit/loop-a.template.yaml -> kit/loop-b.template.yaml -> kit/loop-a.template.yaml")]
    [InlineData("  - { part: door }", 3, "part 'door' comes from the drawing named by art:, and there is none here")]
    [InlineData("  - { name: B, children: [ { name: C } ] }\n  - { name: D, children: [ { name: C } ] }\n  - { name: E, with: [Door: { partner: C }] }", 5, "2 objects are called 'C'; give a path such as 'B/C'")]
    [InlineData("  - { name: B ]", 3, "")]
    public void A_mistake_is_reported_with_its_file_line_and_a_likely_fix(string lines, int line, string message)
    {
        using var run = new TestRun();
        // The scene lies two folders deep, which is what makes "../../../secret" climb one level
        // too far.
        var library = Library([.. kit, ("levels/one/hall.scene.yaml", Start + lines + "\n")]);

        var handle = library.Load<SceneAsset>("levels/one/hall");
        handle.WaitForCompletion();

        // Exactly one fault may contain the fragment, though others may stand beside it. An empty
        // fragment matches every fault, so that case allows just one in total.
        var fault = Assert.Single(handle.Faults, f => f.Message.Contains(message, StringComparison.Ordinal));
        var file = line == 1 ? "kit/loop-b.template.yaml" : "levels/one/hall.scene.yaml";
        Assert.Equal((file, line), (fault.File, fault.Line));
        // The same text must also reach the run's errors, so a mistake shows even when nobody
        // reads the handle.
        Assert.Contains(fault.ToString(), run.Errors);
    }

    [Fact]
    public void A_part_names_a_group_of_the_scene_drawing()
    {
        using var run = new TestRun();
        // The art reader must be added before the load, since it is what turns room.svg into a
        // drawing with the group door.
        var library = Library([.. kit, ("hall.scene.yaml", "art: room.svg\nchildren:\n  - { part: dor }\n")]).WithArt();

        var handle = library.Load<SceneAsset>("hall");
        handle.WaitForCompletion();

        Assert.Equal("hall.scene.yaml:3: the drawing has no group 'dor' (did you mean 'door'?)", Assert.Single(handle.Faults).ToString());
    }

    [Fact]
    public void A_fault_inside_a_template_says_where_it_was_used()
    {
        using var run = new TestRun();
        var library = Library([.. kit, ("hall.scene.yaml", "children:\n  - { use: kit/broken }\n")]);

        var handle = library.Load<SceneAsset>("hall");
        handle.WaitForCompletion();

        // The fault points at the line to correct, inside the template, and the ending names the
        // scene line that used it.
        Assert.Contains("kit/broken.template.yaml:1: expected a whole number, found 'many' (used at hall.scene.yaml:2)", handle.Faults.Select(f => f.ToString()));
    }

    [Theory]
    [InlineData("", 1, "the file is empty")]
    [InlineData("# only a comment\n", 1, "the file is empty")]
    [InlineData("children:\n  - { name: A, name: B }\n", 2, "'name' is written twice")]
    [InlineData("children:\n  - *nothing\n", 1, "anchor 'nothing'")]
    [InlineData("children:\n \t- { name: A }\n", 2, "indent with spaces; a tab cannot indent YAML")]
    [InlineData("just words\n", 1, "a scene is a mapping with art: and children:")]
    [InlineData("children:\n  - [1, 2]\n", 2, "expected an object with keys such as name, part or use, found a list")]
    [InlineData("children: { name: A }\n", 1, "children: is a list of objects")]
    [InlineData("chlidren: []\n", 1, "a scene has no key 'chlidren' (did you mean 'children'?)")]
    // The reader gives up on this one with no position of its own.
    [InlineData("children:\n  - { name: A }\n  - { name: B, with: [Door: { label: \"[{\" }, tint: [1\n  - { name: C }\n", 3, "this '{' is never closed")]
    public void A_file_that_is_not_well_formed_is_one_fault_and_no_failure(string text, int line, string message)
    {
        using var run = new TestRun();
        var handle = Library(("hall.scene.yaml", text)).Load<SceneAsset>("hall");

        handle.WaitForCompletion();

        // With no filter, this demands one fault in all: a single malformed spot must not set off
        // a string of further ones.
        var fault = Assert.Single(handle.Faults);
        Assert.Equal(("hall.scene.yaml", line), (fault.File, fault.Line));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }
}
