/*
 * Checks what a scene can change when it uses a template, and that uses of the same template stay
 * apart. The test loads a switch, a panel that uses the switch, a variant of the switch and a
 * scene with all of them, then inspects each root in turn. Arguments fill the template's $ values,
 * a with list overrides single fields, and references and calls are resolved within the use they
 * belong to.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class TemplateUseTests
{
    /// <summary>
    /// The args values are defaults, used when a use gives none. Bulb is looked up inside each use,
    /// which matters because several uses in one scene have a child of that name.
    /// </summary>
    private const string Switch = """
        args:
          label: "off"
          onClick: []
        with:
          - Door: { label: $label, opened: 1, lamp: Bulb }
          - Lamp: { onClick: $onClick }
        children:
          - name: Bulb
            with: [Lamp]
        """;

    // A template that uses another: the inner call names the outer template's root.
    private const string Panel = """
        args:
          title:
        name: Panel
        with: [Door: { label: { arg: title } }]
        children:
          - { use: kit/switch, name: Close, onClick: [ { call: root.SetActive, arg: false } ] }
        """;

    [Fact]
    public void A_use_takes_arguments_overrides_fields_and_adds_children()
    {
        using var run = new TestRun();
        var library = Library(
            ("kit/switch.template.yaml", Switch),
            ("kit/panel.template.yaml", Panel),
            // A variant: a template whose root is a use of another.
            ("kit/big-switch.template.yaml", "args: { text: big }\nuse: kit/switch\nlabel: $text\nscale: 2\n"),
            ("hall.scene.yaml", """
                children:
                  - { name: Target, with: [Door] }
                  - use: kit/switch
                    label: "on"
                    position: [0, 3]
                    onClick: [ { call: Target#Door.Open, arg: 5 } ]
                    with: [ Door: { opened: 7 }, Lamp: { lit: true } ]
                    children: [ { name: Extra } ]
                  - { use: kit/switch, name: Plain }
                  - { use: kit/panel, title: Settings, name: Settings }
                  - { use: kit/big-switch, name: Big }
                """));

        var handle = library.Load<SceneAsset>("hall");
        var scene = handle.WaitForCompletion()!.Instantiate();
        Assert.Empty(handle.Faults);

        var target = scene.Roots[0].GetComponent<Door>()!;
        var used = scene.Roots[1];
        Assert.Equal("switch", used.Name);
        Assert.Equal(new Vector3(0, 3, 0), used.Transform.LocalPosition);
        var door = used.GetComponent<Door>()!;
        // The label came in as an argument, while opened was overridden from 1 to 7 by the with
        // list, which names the Door again without resetting its label.
        Assert.Equal(("on", 7), (door.label, door.opened));
        Assert.True(used.GetComponent<Lamp>()!.lit);
        // Children added by a use come after the template's own.
        Assert.Equal(["Bulb", "Extra"], used.Children.Select(c => c.Name));
        // The template's own reference finds its own child, not another use's.
        Assert.Same(used.Find("Bulb")!.GetComponent<Lamp>(), door.lamp);

        used.GetComponent<Lamp>()!.onClick.Invoke();
        // The call was written in the scene, so Target is found there and not inside the switch.
        // Open adds 5 to 0.
        Assert.Equal(5, target.opened);

        var plain = scene.Roots[2];
        // Plain gives no arguments and must show the defaults, untouched by the use before it.
        Assert.Equal(("off", 1), (plain.GetComponent<Door>()!.label, plain.GetComponent<Door>()!.opened));
        Assert.Same(plain.Find("Bulb")!.GetComponent<Lamp>(), plain.GetComponent<Door>()!.lamp);
        Assert.Equal(["Bulb"], plain.Children.Select(c => c.Name));

        var settings = scene.Roots[3];
        Assert.Equal("Settings", settings.GetComponent<Door>()!.label);
        // Close is itself a switch, but root in its call means the panel, so the whole of Settings
        // goes inactive.
        settings.Find("Close")!.GetComponent<Lamp>()!.onClick.Invoke();
        Assert.False(settings.ActiveSelf);

        var big = scene.Roots[4];
        // The text passes through two templates: the variant's default big becomes the switch's
        // label, and that becomes the Door's.
        Assert.Equal(("Big", "big", new Vector2(2, 2)), (big.Name, big.GetComponent<Door>()!.label, big.Transform.LocalScale));
        Assert.Same(big.Find("Bulb")!.GetComponent<Lamp>(), big.GetComponent<Door>()!.lamp);
    }
}
