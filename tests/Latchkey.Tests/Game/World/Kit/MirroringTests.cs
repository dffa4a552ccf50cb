/*
 * Checks that objects sharing a group name copy each other's active state and, on request,
 * pictures. Member creates an object with a StateSameController; StateSameAsOther holds the
 * members by group name. Each test steps once after the setup so that the members are in place
 * before anything is switched.
 */
using Latchkey.Game.World.Mirroring;
using Latchkey.Tests.Engine.Drawing;

namespace Latchkey.Tests.Game.World.Kit;

public sealed class MirroringTests
{
    private static StateSameController Member(KitScene kit, string name, string group = "lamps", bool takesPictures = false)
    {
        var member = kit.Create(name).AddComponent<StateSameController>();
        (member.groupname, member.changespr) = (group, takesPictures);
        return member;
    }

    [Fact]
    public void A_group_follows_whichever_member_is_switched()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var members = new[] { Member(kit, "a"), Member(kit, "b"), Member(kit, "c") };
        var loner = Member(kit, "loner", "alone");
        run.Steps(1);

        members[0].Object.SetActive(false);
        run.Steps(1);
        Assert.All(members, m => Assert.False(m.Object.ActiveSelf));
        Assert.True(loner.Object.ActiveSelf);
        // This member was itself switched off by mirroring, so an inactive member can lead its
        // group as well.
        members[2].Object.SetActive(true);
        run.Steps(2);
        Assert.All(members, m => Assert.True(m.Object.ActiveSelf));
    }

    [Fact]
    public void Destroying_one_member_leaves_the_rest_of_its_group_mirrored()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var a = Member(kit, "a");
        var b = Member(kit, "b");
        var c = Member(kit, "c");
        run.Steps(1);

        c.Object.Destroy();
        run.Steps(1);
        a.Object.SetActive(false);
        run.Steps(1);
        Assert.False(b.Object.ActiveSelf);
        // The destroyed member has left the list, and the others keep their order.
        Assert.Equal([a, b], StateSameAsOther.Instance.statedic["lamps"]);
    }

    [Fact]
    public void A_passed_picture_reaches_images_as_it_is_and_sprites_as_its_pair()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var (p, q, older, other) = (Pictures.Square(Pictures.Red), Pictures.Square(Pictures.Teal), Pictures.Square(Pictures.Mustard), Pictures.Square(Pictures.Mustard, 20));
        var pairs = kit.Create("pairs");
        // Both lists pair p, first with the older picture and then with q. The sprite ends up with
        // q, so the pair added later counts.
        pairs.AddComponent<SpriteSame>().sprlist = [new() { img = p, sprite = older }];
        pairs.AddComponent<SpriteSame>().sprlist = [new() { img = p, sprite = q }];
        var source = Member(kit, "source");
        var sourceImage = source.Object.AddComponent<Image>();
        var image = Member(kit, "image", takesPictures: true).Object.AddComponent<Image>();
        var sprite = Member(kit, "sprite", takesPictures: true).Object.AddComponent<SpriteRenderer>();
        // This member did not ask for pictures, so it must keep its own one throughout.
        var keeps = Member(kit, "keeps").Object.AddComponent<SpriteRenderer>();
        keeps.sprite = other;
        run.Steps(1);

        // This picture has no pair in either list, and then not even the image receives it.
        sourceImage.sprite = other;
        source.ChangeSpriteOfOthers();
        Assert.Null(image.sprite);

        sourceImage.sprite = p;
        source.ChangeSpriteOfOthers();
        Assert.Same(p, image.sprite);
        Assert.Same(q, sprite.sprite);
        Assert.Same(other, keeps.sprite);
    }
}
