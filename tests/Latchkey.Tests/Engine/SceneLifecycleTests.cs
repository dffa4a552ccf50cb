/*
 * Exercises the life of scene objects: the order of component callbacks, copying a template, angle
 * wrapping and reparenting. Recorder supports the first two, by logging its callbacks to a shared
 * list and by holding a reference that a copy must remap or keep. Activation callbacks come at
 * once inside SetActive, while start, update and destruction wait for a step, so the tests check
 * the state both before and after stepping.
 */
namespace Latchkey.Tests.Engine;

public sealed class SceneLifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries outlast a single TestRun; a test that compares the list has to clear
        /// it first.
        /// </summary>
        public static readonly List<string> Calls = [];
        public SceneObject? other;

        protected override void OnCreate() => Calls.Add($"{Name}:create");
        protected override void OnEnable() => Calls.Add($"{Name}:enable");
        protected override void OnStart() => Calls.Add($"{Name}:start");
        protected override void OnUpdate() => Calls.Add($"{Name}:update");
        protected override void OnDisable() => Calls.Add($"{Name}:disable");
        protected override void OnDestroy() => Calls.Add($"{Name}:destroy");
    }

    [Fact]
    public void Callbacks_run_inside_activation_and_in_step_order()
    {
        using var run = new TestRun();
        Recorder.Calls.Clear();
        var scene = SceneWorld.Current.ActiveScene;
        var root = scene.Create("root");
        var child = root.AddChild("child");
        // Switched off before the component is added, which holds back create and enable until the
        // activation below.
        child.SetActive(false);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);

        child.SetActive(true);
        Assert.Equal(["child:create", "child:enable"], Recorder.Calls);

        // Start comes once, in the first step and ahead of that step's update; the second step
        // adds just an update.
        run.Steps(2);
        Assert.Equal(["child:create", "child:enable", "child:start", "child:update", "child:update"], Recorder.Calls);

        Recorder.Calls.Clear();
        root.SetActive(false);
        Assert.False(child.IsActive);
        // Switching the parent off changes the child's effective state but not its own flag.
        Assert.True(child.ActiveSelf);
        run.Steps(1);
        Assert.Equal(["child:disable"], Recorder.Calls);

        root.Destroy();
        // Destroy is deferred: the object still counts as alive until the next step, which takes
        // the child with it. There is no second disable, because the child was already disabled
        // through its parent.
        Assert.False(root.IsDestroyed);
        run.Steps(1);
        Assert.True(child.IsDestroyed);
        Assert.Equal(["child:disable", "child:destroy"], Recorder.Calls);
    }

    [Fact]
    public void Copies_remap_inner_references_and_keep_outer_ones()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var outside = scene.Create("outside");
        var template = new SceneObject("template");
        var inner = template.AddChild("inner");
        var a = template.AddComponent<Recorder>();
        // One reference points inside the template and the other outside it. The copy must point
        // to its own "inner" but share "outside", and the template's own reference must stay as it
        // was.
        a.other = inner;
        var b = inner.AddComponent<Recorder>();
        b.other = outside;

        var copy = SceneObject.Instantiate(template);

        var copyA = copy.GetComponent<Recorder>()!;
        Assert.Same(copy.Find("inner"), copyA.other);
        Assert.Same(outside, copy.Find("inner")!.GetComponent<Recorder>()!.other);
        Assert.Same(inner, a.other);
    }

    /// <summary>
    /// Angles are brought into the range from 0 up to 360: -30 + 360 reads 330, and 720 - 2 * 360
    /// reads 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Angles_read_back_in_range(float set, float read)
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("o");
        obj.Transform.LocalAngle = set;
        Assert.Equal(read, obj.Transform.LocalAngle, 3);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_when_asked()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var parent = scene.Create("parent");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        // The mirrored, scaled and turned parent means that subtracting its position, which gives
        // (3, 4), isn't enough to keep the object at (5, 5).
        parent.Transform.LocalScale = new Vector2(-2, 2);
        parent.Transform.LocalAngle = 90;
        var obj = scene.Create("obj");
        obj.Transform.LocalPosition = new Vector3(5, 5, 0);

        obj.SetParent(parent, keepWorldPose: true);
        Assert.Equal(5, obj.Transform.Position.X, 3);
        Assert.Equal(5, obj.Transform.Position.Y, 3);

        // With no parent, local and world positions must agree whatever local value was kept.
        obj.SetParent(null, keepWorldPose: false);
        Assert.Equal(obj.Transform.LocalPosition.X, obj.Transform.Position.X, 3);
    }
}
