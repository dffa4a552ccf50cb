/*
 * Checks that SpriteSortingOrderSystem turns height into draw order, with lower objects getting
 * higher numbers. Sorted builds one sprite at a given height, and its follow flag decides whether
 * later movement counts.
 */
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Entities;
using Latchkey.Game.World.Sorting;

namespace Latchkey.Tests.Game.World;

public sealed class HeightSortingTests
{
    private static SpriteRenderer Sorted(Scene scene, string name, float y, bool follow)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        obj.AddComponent<HuskEntityHolder>().CopyTranslation = true;
        obj.AddComponent<SpriteRendererYAxisSortingEntity>().updatePosition = follow;
        return obj.AddComponent<SpriteRenderer>();
    }

    [Fact]
    public void Lower_objects_draw_in_front_and_only_followers_change_rank_when_moving()
    {
        using var run = new TestRun();
        EntityWorld.Current.Add<SpriteSortingOrderSystem>();
        var scene = SceneWorld.Current.ActiveScene;
        KilnDispatcher.CheckInstance();
        var top = Sorted(scene, "top", 2, follow: false);
        var a = Sorted(scene, "a", 1, follow: true);
        var b = Sorted(scene, "b", 1, follow: false);
        run.Steps(2);
        // Ranks start at 10 for the highest object and equal heights share one: y 2 gives 10, both
        // at y 1 give 11.
        Assert.Equal([10, 11, 11], new[] { top.order, a.order, b.order });

        a.Transform.LocalPosition = new Vector3(0, 3, 0);
        top.Transform.LocalPosition = new Vector3(0, -5, 0);
        run.Steps(1);
        // Only a is followed, so the heights that count are a 3, top still 2 and b 1, giving 10,
        // 11 and 12.
        Assert.Equal([11, 10, 12], new[] { top.order, a.order, b.order });
    }
}
