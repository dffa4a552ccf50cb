/*
 * Exercises small scene props and effects (ordered checks, cat messages, shader animations, the
 * knife, cloud and smoke) by stepping simulated time and reading what they leave on objects,
 * materials and nodes. Each test opens a TestRun first, then builds its objects, steps the run and
 * asserts. Where a prop should set off a node, the test reads the names gathered in the KitScene's
 * Started list, in the order the nodes ran. Flag gives a node a fixed verdict and Enables counts
 * switch-ons. The timing figures rest on a step of a 60th of a second.
 */
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Props;
using Latchkey.Tests.Engine.Assets;

namespace Latchkey.Tests.Game.World.Kit;

public sealed class PropTests
{
    /// <summary>Counts its object's switch-ons.</summary>
    private sealed class Enables : Component
    {
        /// <summary>
        /// Stays public so that a test can compare it before and after an action. It only grows, so
        /// an off-and-on shows as one more even though the object ends up active as before.
        /// </summary>
        public int count;

        protected override void OnEnable() => count++;
    }

    /// <summary>A check whose verdict a test sets.</summary>
    private sealed class Flag : Component, INodeCompletionCheck
    {
        public bool value;

        public bool Check() => value;
    }

    /// <summary>
    /// With complete left null the node gets no Flag and so carries no check of its own; with true
    /// or false it gets one Flag holding that verdict.
    /// </summary>
    private static NodeController Node(KitScene kit, string name, bool? complete = null)
    {
        var obj = kit.Create(name);
        if (complete is { } c) obj.AddComponent<Flag>().value = c;
        return obj.AddComponent<NodeController>();
    }

    /// <summary>
    /// A missing node at the first level is passed over, as in the first row, where the child
    /// decides. In the last row own and child are true and the grandchild is false, yet the result
    /// is true, because the grandchild is not consulted.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData(false, null, null, false)]
    [InlineData(true, null, null, true)]
    [InlineData(true, false, null, false)]
    [InlineData(true, true, false, true)]
    public void An_ordered_check_looks_one_child_deep(bool? own, bool? child, bool? grandchild, bool passes)
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var holder = kit.Create("checks");
        var check = holder.AddComponent<按顺序检测>();
        if (own is { } o) check.checknode = Node(kit, "own", o);
        if (child is { } c)
        {
            // Nested checks are further components on the same holder, linked only through
            // childchcek. The test calls Check on the outermost one alone, so the linked ones
            // matter only as far as it follows the link.
            check.childchcek = holder.AddComponent<按顺序检测>();
            check.childchcek.checknode = Node(kit, "child", c);
            if (grandchild is { } g)
            {
                check.childchcek.childchcek = holder.AddComponent<按顺序检测>();
                check.childchcek.childchcek.checknode = Node(kit, "grandchild", g);
            }
        }
        run.Steps(1);

        Assert.Equal(passes, check.Check());
    }

    [Fact]
    public void Each_cat_coming_home_runs_its_own_node()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        // The position in this list matters: white must pick the second node and black the third.
        // Orange is listed but no orange cat comes home, so its name must stay out of Started.
        kit.Create("listener").AddComponent<CatBackHomeLiser>().nodes = [Node(kit, "orange"), Node(kit, "white"), Node(kit, "black")];
        var cat = kit.Create("cat").AddComponent<CatBackHome>();
        run.Steps(1);

        // The same cat object is recoloured between calls, so the colour has to be read at each
        // BackToHome and not kept from the start.
        cat.cat = catcolor.white;
        cat.BackToHome();
        cat.cat = catcolor.black;
        cat.BackToHome();
        Assert.Equal(["white", "black"], kit.Started);
    }

    [Fact]
    public void A_pose_copy_writes_only_the_chosen_parts_onto_the_first_object()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        // The names run against the direction of the copy: fromTransform is the object written to
        // and toTransform the one read. Swapping them here would make the scale assertion fail.
        var copy = kit.Action<位置同步>();
        (copy.fromTransform, copy.toTransform, copy.Scale) = (kit.Create("written"), kit.Create("read"), true);
        copy.toTransform.Transform.LocalScale = new Vector2(2, 3);
        // Gives the source a position that must not travel. Only Scale is switched on, so the
        // written object has to stay at zero instead of moving to (5, 5).
        copy.toTransform.Transform.LocalPosition = new Vector3(5, 5, 0);

        kit.Run(copy);
        Assert.Equal(new Vector2(2, 3), copy.fromTransform.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, copy.fromTransform.Transform.LocalPosition);
    }

    [Fact]
    public void A_flow_jumps_back_to_minus_one_on_reaching_one()
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("water");
        var material = new Material();
        // The controller is handed no material, so the value read back below also shows that it
        // works on the one held by its object's renderer.
        obj.AddComponent<SpriteRenderer>().material = material;
        var flow = obj.AddComponent<FlowShaderController>();
        (flow.flowValue, flow.flowSpeed) = (0.5f, 30);

        // A speed of 30 over a 60th of a second adds 0.5, so 0.5 reaches 1 in this step and wraps
        // to -1. The next step adds another 0.5 and gives -0.5.
        run.Steps(1);
        Assert.Equal(-1, material.GetFloat(FlowShaderController.FlowProperty));
        run.Steps(1);
        Assert.Equal(-0.5f, material.GetFloat(FlowShaderController.FlowProperty), 0.001f);
    }

    /// <summary>
    /// River draws with a SpriteRenderer and pond with an Image, and both name the same effect.
    /// They must resolve to one Material instance, so whatever either controller writes is seen by
    /// both.
    /// </summary>
    [Fact]
    public void Two_flows_written_in_content_share_the_effect_they_name()
    {
        using var run = new TestRun();
        var library = ContentFixture.Library(
            ("effects/water.asset.yaml", "Material: {}\n"),
            ("rooms/river.scene.yaml", """
                children:
                  - name: river
                    with: [SpriteRenderer: { material: ../effects/water }, FlowShaderController: { flowSpeed: 6 }]
                  - name: pond
                    with: [Image: { material: ../effects/water }, FlowShaderController: { flowValue: 0.5 }]
                """));
        var handle = library.Load<SceneAsset>("rooms/river");
        var scene = handle.WaitForCompletion()!.Instantiate();
        Assert.Empty(handle.Faults);

        run.Steps(1);
        var material = scene.Roots[0].GetComponent<FlowShaderController>()!.material!;
        Assert.Same(material, scene.Roots[1].GetComponent<FlowShaderController>()!.material);
        // The shared material holds a value within 0.01 of pond's starting 0.5, while river's
        // speed of 6 would move its own value by 0.1 a step. So the value left after the step is
        // pond's.
        Assert.Equal(0.5f, material.GetFloat(FlowShaderController.FlowProperty), 0.01f);
    }

    [Fact]
    public void A_reveal_runs_at_each_switch_on_then_hides_and_checks_its_node()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var node = Node(kit, "after");
        var obj = kit.Create("reveal");
        // The reveal runs on being switched on, so the object is kept off until its material and
        // finishing node are set.
        obj.SetActive(false);
        var reveal = obj.AddComponent<ShaderAnimScript1>();
        (reveal.animMat, reveal.finishNC) = (new Material(), node);
        run.Steps(1);

        obj.SetActive(true);
        // Progress is about 0.5 after 0.4 seconds, which puts the whole reveal at about 0.8. The
        // further 0.45 carries it past the end, where progress must be exactly 1 and the object
        // hidden.
        run.Seconds(0.4);
        Assert.Equal(0.5f, reveal.animMat.GetFloat(ShaderAnimScript1.ProgressProperty), 0.05f);
        run.Seconds(0.45);
        Assert.Equal(1, reveal.animMat.GetFloat(ShaderAnimScript1.ProgressProperty));
        Assert.False(obj.ActiveSelf);
        Assert.Equal(["after"], kit.Started);
    }

    [Fact]
    public void A_pushed_bubble_switches_on_anew_and_waits_its_time()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var push = kit.Action<PushBubble>();
        push.targettf = kit.Create("bubble");
        var enables = push.targettf.AddComponent<Enables>();
        run.Steps(1);

        kit.Run(push);
        // The bubble was already active, which gave the first count. The second can only come from
        // the push switching it off and on again, and the scale is zero at that moment because
        // growth has not begun.
        Assert.Equal(2, enables.count);
        Assert.Equal(Vector2.Zero, push.targettf.Transform.LocalScale);
        // The two checks at 0.45 and 0.55 seconds bracket the moment at which the action reports
        // itself finished.
        run.Seconds(0.45);
        Assert.False(kit.Finished(push));
        run.Seconds(0.1);
        Assert.True(kit.Finished(push));
    }

    [Fact]
    public void The_knife_cuts_to_three_points_then_goes_away_and_checks_its_node()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var node = Node(kit, "cut");
        var knife = kit.Create("knife");
        // Starts hidden so that the later assertion of ActiveSelf proves the show itself brought
        // the knife out.
        knife.SetActive(false);
        var show = kit.Create("show").AddComponent<PlayKenifAni>();
        show.tf = knife;
        show.node = node;
        show.pos = [kit.Create("p1"), kit.Create("p2"), kit.Create("p3")];
        // Only the third point is moved off the origin, so a final position of (3, -2) shows that
        // the knife got as far as the last point.
        show.pos[2].Transform.LocalPosition = new Vector3(3, -2, 0);

        run.Steps(1);
        Assert.True(knife.ActiveSelf);
        // Nothing may start while the cuts are still going at about 4 seconds. The extra 0.2
        // covers the end, when the knife hides and the node starts.
        run.Seconds(4);
        Assert.Empty(kit.Started);
        run.Seconds(0.2);
        Assert.False(knife.ActiveSelf);
        Assert.Equal(new Vector2(3, -2), knife.Transform.Position2);
        Assert.Equal(133, knife.Transform.LocalAngle, 0.01f);
        Assert.Equal(["cut"], kit.Started);
    }

    [Fact]
    public void A_cloud_hops_over_its_way_and_lands_on_its_end()
    {
        using var run = new TestRun();
        var cloud = SceneWorld.Current.ActiveScene.Create("cloud");
        var end = SceneWorld.Current.ActiveScene.Create("end");
        end.Transform.LocalPosition = new Vector3(4, 0, 0);
        var move = cloud.AddComponent<CloudMove>();
        (move.target, move.endpos, move.autoplay, move.rip, move.finishtime) = (cloud, end, true, 1, 2);

        // Halfway through the 2 second trip the height must exceed 0.5 although start and end both
        // lie at Y 0, so a straight slide would fail. The further 1.1 seconds run past the end,
        // where the cloud must rest exactly on it.
        run.Seconds(1);
        Assert.True(cloud.Transform.Position2.Y > 0.5f);
        run.Seconds(1.1);
        Assert.Equal(new Vector2(4, 0), cloud.Transform.Position2);
    }

    [Fact]
    public void Smoke_puffs_rise_from_below_and_vanish_and_switching_off_clears_them()
    {
        using var run = new TestRun();
        var smoke = SceneWorld.Current.ActiveScene.Create("chimney");
        var puffs = Enumerable.Range(0, 2).Select(i =>
        {
            var puff = smoke.AddChild("puff" + i);
            puff.AddComponent<Image>();
            puff.SetActive(false);
            return puff;
        }).ToList();
        var move = smoke.AddComponent<SmokMove>();
        (move.smtf, move.pushtime) = (puffs, 200);

        // The wait in pushtime is counted in steps, so 200 of them bring out the first puff, still
        // low on its way up from below.
        run.Steps(200);
        Assert.NotNull(move._tf);
        Assert.True(move._tf.ActiveSelf);
        Assert.InRange(move._tf.Transform.LocalPosition.Y, -1.5f, -0.3f);
        run.Seconds(1.1);
        Assert.All(puffs, p => Assert.False(p.ActiveSelf));

        // Together with the 1.1 seconds above, about 66 steps, this is more than another 200.
        // Switching the chimney off then has to hide the puffs and also put both counters back to
        // zero, so that a later switch-on counts from the start.
        run.Steps(199);
        smoke.SetActive(false);
        Assert.All(puffs, p => Assert.False(p.ActiveSelf));
        Assert.Equal((0, 0), (move.nownum, move.temptime));
    }
}
