/*
 * Checks which points and rays meet a collider once position, turn, scale and parents are applied.
 * Place builds a collider of a given kind, and Fixture uses it to set up one named shape for the
 * table of hit tests. The other tests put several colliders in the scene and question them through
 * Colliders, where layer mask, order and switched-off objects matter too.
 */
namespace Latchkey.Tests.Engine.Physics;

public sealed class ColliderQueryTests
{
    /// <summary>
    /// Position, angle and scale are local, so under a parent they pass through the parent's
    /// transform. A null scale means one.
    /// </summary>
    private static T Place<T>(string name, Vector2 position, float angle = 0, Vector2? scale = null, SceneObject? parent = null) where T : Collider, new()
    {
        var obj = parent?.AddChild(name) ?? SceneWorld.Current.ActiveScene.Create(name);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        obj.Transform.LocalAngle = angle;
        obj.Transform.LocalScale = scale ?? Vector2.One;
        return obj.AddComponent<T>();
    }

    private static Collider Fixture(string shape)
    {
        switch (shape)
        {
            case "box turned 90":
                // Turned, the 2 x 1 box covers x 4.5 to 5.5 and y -1 to 1, so (5.9, 0) would be a
                // hit only if the turn were ignored.
                Place<BoxCollider>("c", new(5, 0), 90).size = new(2, 1);
                break;
            case "box scaled unevenly":
                // The unit box becomes 2 x 0.5: 0.9 is inside its half width of 1, 0.4 outside its
                // half height of 0.25.
                Place<BoxCollider>("c", Vector2.Zero, 0, new(2, 0.5f));
                break;
            case "box offset under mirrored parent":
                var mirror = SceneWorld.Current.ActiveScene.Create("mirror");
                mirror.Transform.LocalScale = new(-1, 1);
                // The parent's mirroring carries the offset too, so the box sits round (-1, 0).
                Place<BoxCollider>("c", Vector2.Zero, parent: mirror).offset = new(1, 0);
                break;
            case "box under turned parent, child scaled":
                var turned = SceneWorld.Current.ActiveScene.Create("turned");
                turned.Transform.LocalAngle = 90;
                // The parent's turn takes (2, 0) to (0, 2) and lays the threefold width along y,
                // so the box covers y 0.5 to 3.5 and x -0.5 to 0.5.
                Place<BoxCollider>("c", new(2, 0), 0, new(3, 1), turned);
                break;
            case "box of zero scale":
                // A box without area is not hit even at its own centre.
                Place<BoxCollider>("c", Vector2.Zero, 0, Vector2.Zero);
                break;
            case "circle scaled unevenly":
                // A circle stays round and takes the larger scale, giving a radius of 0.5 * 3 =
                // 1.5. (1.4, 0) is inside, while (1.1, 1.1) is about 1.56 away.
                Place<CircleCollider>("c", Vector2.Zero, 0, new(1, 3));
                break;
            case "circle offset turned 90":
                // The turn takes the offset to (0, 1), so with a radius of 0.5 the circle reaches
                // up to y 1.5.
                Place<CircleCollider>("c", Vector2.Zero, 90).offset = new(1, 0);
                break;
            case "triangle mirrored":
                // Mirroring puts the triangle at negative x and reverses the order its corners run
                // in; the hit test must cope with both.
                Place<PolygonCollider>("c", Vector2.Zero, 0, new(-1, 1)).points = [new(0, 0), new(2, 0), new(0, 2)];
                break;
            case "concave L":
                // (1.5, 1.5) lies in the notch, inside the outline's bounds but not in the shape.
                Place<PolygonCollider>("c", Vector2.Zero).points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
                break;
        }
        // Single also guards the table: a shape name with no case builds nothing and throws here.
        return SceneWorld.Current.FindAll<Collider>().Single();
    }

    [Theory]
    [InlineData("box turned 90", 5, 0.9f, true)]
    [InlineData("box turned 90", 5.9f, 0, false)]
    [InlineData("box scaled unevenly", 0.9f, 0, true)]
    [InlineData("box scaled unevenly", 0, 0.4f, false)]
    [InlineData("box offset under mirrored parent", -1, 0, true)]
    [InlineData("box offset under mirrored parent", 1, 0, false)]
    [InlineData("box under turned parent, child scaled", 0, 3.4f, true)]
    [InlineData("box under turned parent, child scaled", 1.4f, 2, false)]
    [InlineData("box of zero scale", 0, 0, false)]
    [InlineData("circle scaled unevenly", 0, 1.4f, true)]
    [InlineData("circle scaled unevenly", 1.4f, 0, true)]
    [InlineData("circle scaled unevenly", 1.1f, 1.1f, false)]
    [InlineData("circle offset turned 90", 0, 1.4f, true)]
    [InlineData("circle offset turned 90", 1, 0, false)]
    [InlineData("triangle mirrored", -0.5f, 0.5f, true)]
    [InlineData("triangle mirrored", 0.5f, 0.5f, false)]
    [InlineData("concave L", 0.5f, 1.5f, true)]
    [InlineData("concave L", 1.5f, 1.5f, false)]
    public void Hit_tests_follow_the_world_transform(string shape, float x, float y, bool hit)
    {
        using var run = new TestRun();
        var collider = Fixture(shape);
        Assert.Equal(hit, collider.HitTest(new Vector2(x, y)));
    }

    [Fact]
    public void A_collider_follows_its_object_after_it_moves()
    {
        using var run = new TestRun();
        var box = Place<BoxCollider>("box", Vector2.Zero);
        // Tested once before the move, so that a shape remembered from this call would show up as
        // a wrong answer below.
        Assert.True(box.HitTest(Vector2.Zero));
        box.Object.Transform.LocalPosition = new Vector3(10, 0, 0);
        box.size = new Vector2(4, 1);
        Assert.False(box.HitTest(Vector2.Zero));
        // The box now covers x 8 to 12, so 11.9 proves both the move and the new size.
        Assert.True(box.HitTest(new Vector2(11.9f, 0)));
    }

    [Fact]
    public void A_ray_reports_every_hit_nearest_first_within_its_length()
    {
        using var run = new TestRun();
        // The far box is made before the near circle, so the expected order must come from
        // distance.
        var far = Place<BoxCollider>("far", new(5, 0));
        var beyond = Place<CircleCollider>("beyond", new(9, 0));
        var near = Place<CircleCollider>("near", new(2, 0));
        var masked = Place<BoxCollider>("masked", new(3, 0));
        masked.Object.Layer = 4;
        Place<BoxCollider>("aside", new(3, 3));

        // The direction is 2 long, yet distances come out in world units: 2 - 0.5 = 1.5 and 5 -
        // 0.5 = 4.5. A length of 6 stops short of beyond, which starts at 8.5, and the mask leaves
        // out layer 4.
        var hits = Colliders.AlongRay(Vector2.Zero, new Vector2(2, 0), 6, ~(1 << 4));
        Assert.Equal([near, far], hits.Select(h => h.Collider));
        Assert.Equal(1.5f, hits[0].Distance, 4);
        Assert.Equal(4.5f, hits[1].Distance, 4);
        Assert.Equal(new Vector2(4.5f, 0), hits[1].Point);

        // Without a length or mask the ray runs on to beyond. It starts inside far, which counts
        // as a hit at distance 0; what lies behind the start is not reported.
        var fromInside = Colliders.AlongRay(new Vector2(5, 0), Vector2.UnitX);
        Assert.Equal([far, beyond], fromInside.Select(h => h.Collider));
        Assert.Equal(0, fromInside[0].Distance);
    }

    [Fact]
    public void A_point_finds_every_collider_over_it_in_the_masked_layers_and_none_that_is_switched_off()
    {
        using var run = new TestRun();
        var box = Place<BoxCollider>("box", Vector2.Zero);
        box.size = new Vector2(4, 2);
        var trigger = Place<CircleCollider>("trigger", new(1, 0));
        trigger.isTrigger = true;
        var masked = Place<BoxCollider>("masked", new(1, 0));
        masked.Object.Layer = 4;
        var hidden = Place<BoxCollider>("hidden", new(1, 0));
        hidden.Object.SetActive(false);
        Place<BoxCollider>("aside", new(5, 0));

        // The point is 0.22 from the trigger's centre, within its radius of 0.5, and triggers
        // count like other colliders. The hidden box covers the point too but is switched off.
        Assert.Equal([box, trigger], Colliders.AtPoint(new Vector2(1.2f, 0.1f), ~(1 << 4)));
        // With no mask given, layer 4 is included.
        Assert.Equal([box, trigger, masked], Colliders.AtPoint(new Vector2(1.2f, 0.1f)));
        Assert.Equal([box], Colliders.AtPoint(new Vector2(-1.9f, 0.9f)));
        Assert.Empty(Colliders.AtPoint(new Vector2(3, 3)));
    }

    [Fact]
    public void A_point_finds_every_collider_that_holds_it_in_the_order_they_came_alive()
    {
        using var run = new TestRun();
        var box = Place<BoxCollider>("box", new(1, 0));
        box.size = new(4, 2);
        var trigger = Place<CircleCollider>("trigger", new(2, 0));
        trigger.isTrigger = true;
        trigger.radius = 1;
        var masked = Place<BoxCollider>("masked", new(2, 0));
        masked.Object.Layer = 4;
        var mirrored = Place<PolygonCollider>("mirrored", new(2, 0), 0, new(-1, 1));
        // Mirrored about x 2, the corners land at (2, -1), (1, -1) and (1, 1), so at y 0 the
        // triangle covers x 1 to 1.5.
        mirrored.points = [new(0, -1), new(1, -1), new(1, 1)];
        var off = Place<BoxCollider>("off", new(2, 0));
        off.Object.SetActive(false);

        // 1.2 is inside the triangle but short of the masked box, which starts at 1.5. At 2.4 it
        // is the other way round.
        Assert.Equal([box, trigger, mirrored], Colliders.AtPoint(new(1.2f, 0), ~(1 << 4)));
        Assert.Equal([box, trigger, masked], Colliders.AtPoint(new(2.4f, 0)));
        Assert.Empty(Colliders.AtPoint(new(9, 9)));
    }
}
