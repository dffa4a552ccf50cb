/*
 * Drives colliders through contact by setting positions and stepping a TestRun, then compares the
 * messages their components received. Body builds an object with one collider and a Listener,
 * which logs enter, stay and exit in the order they arrive. Nothing is reported between steps, so
 * a test has to move its objects, run steps and then read Heard. The last test swaps the logging
 * for a plain counter, because it measures memory.
 */
namespace Latchkey.Tests.Engine.Physics;

public sealed class ContactTests
{
    private sealed class Listener : Component, IContactEnterHandler, IContactStayHandler, IContactExitHandler
    {
        public List<string> Heard { get; } = [];

        public void OnContactEnter(Collider other) => Heard.Add("enter " + other.Name);

        public void OnContactStay(Collider other) => Heard.Add("stay " + other.Name);

        public void OnContactExit(Collider other) => Heard.Add("exit " + other.Name);
    }

    private sealed class StayCounter : Component, IContactStayHandler
    {
        public int Stays { get; private set; }

        public void OnContactStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Returns both the object, for moving or destroying it, and its Listener, for reading what it
    /// heard. The collider keeps its default size, so the distances in the tests rest on that size.
    /// </summary>
    private static (SceneObject Obj, Listener Listener) Body<T>(string name, float x, bool trigger) where T : Collider, new()
    {
        var obj = SceneWorld.Current.ActiveScene.Create(name);
        obj.Transform.LocalPosition = new Vector3(x, 0, 0);
        obj.AddComponent<T>().isTrigger = trigger;
        return (obj, obj.AddComponent<Listener>());
    }

    [Fact]
    public void Contacts_enter_stay_and_exit_as_an_object_moves_through_a_trigger()
    {
        using var run = new TestRun();
        var (_, zone) = Body<BoxCollider>("zone", 0, trigger: true);
        var (player, walker) = Body<CircleCollider>("player", 3, trigger: false);
        var streamed = new List<string>();
        zone.GetComponent<Collider>()!.ContactEntered.Subscribe(c => streamed.Add("enter " + c.Name));

        run.Steps(1);
        Assert.Empty(zone.Heard);

        // Three steps in contact give one enter and two stays: the step that reports the enter
        // doesn't also report a stay. Both sides hear it, though one of the two is a trigger and
        // the other isn't.
        player.Transform.LocalPosition = new Vector3(0.8f, 0, 0);
        run.Steps(3);
        Assert.Equal(["enter player", "stay player", "stay player"], zone.Heard);
        Assert.Equal(["enter zone", "stay zone", "stay zone"], walker.Heard);
        Assert.Equal(["enter player"], streamed);

        player.Transform.LocalPosition = new Vector3(3, 0, 0);
        run.Steps(2);
        Assert.Equal("exit player", zone.Heard[^1]);
        // One enter, two stays and one exit make four, so the second step after leaving adds
        // nothing.
        Assert.Equal(4, zone.Heard.Count);
    }

    [Fact]
    public void A_contact_holds_while_others_move_and_two_that_both_move_meet_once()
    {
        using var run = new TestRun();
        var (_, zone) = Body<BoxCollider>("zone", 0, trigger: true);
        Body<BoxCollider>("crate", 0.2f, trigger: false);
        var (left, leftEars) = Body<CircleCollider>("left", 10, trigger: true);
        var (right, _) = Body<CircleCollider>("right", 14, trigger: false);
        run.Steps(1);

        // The pair closes from both sides: the gap between centres is 3, then 2, then 1. Contact
        // begins on the last pass, so a second report of the same pair, once from each mover,
        // would show up as an extra entry in leftEars.
        for (var i = 1; i <= 3; i++)
        {
            left.Transform.LocalPosition = new Vector3(10 + i * 0.5f, 0, 0);
            right.Transform.LocalPosition = new Vector3(14 - i * 0.5f, 0, 0);
            run.Steps(1);
        }

        // The setup step gives the enter and the three loop steps give a stay each, though neither
        // zone nor crate moved.
        Assert.Equal(["enter crate", "stay crate", "stay crate", "stay crate"], zone.Heard);
        Assert.Equal(["enter right"], leftEars.Heard);
    }

    [Fact]
    public void Two_solid_colliders_or_two_on_one_object_report_nothing()
    {
        using var run = new TestRun();
        var (_, a) = Body<BoxCollider>("a", 0, trigger: false);
        var (_, b) = Body<BoxCollider>("b", 0.5f, trigger: false);
        // This object is a trigger and carries two overlapping colliders, so the shared owner is
        // what must keep it silent. It stands at 10, away from the solid pair.
        var (self, c) = Body<BoxCollider>("c", 10, trigger: true);
        self.AddComponent<CircleCollider>();
        run.Steps(2);
        Assert.Empty(a.Heard);
        Assert.Empty(b.Heard);
        Assert.Empty(c.Heard);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("collider disabled")]
    public void A_collider_that_goes_away_while_touching_sends_exit_to_those_still_listening(string how)
    {
        using var run = new TestRun();
        var (_, zone) = Body<BoxCollider>("zone", 0, trigger: true);
        var (player, walker) = Body<BoxCollider>("player", 0.5f, trigger: false);
        run.Steps(1);
        // Drops the enter heard while touching, so that what remains afterwards comes from the way
        // the player went away.
        walker.Heard.Clear();

        switch (how)
        {
            case "destroyed": player.Destroy(); break;
            case "deactivated": player.SetActive(false); break;
            case "collider disabled": player.GetComponent<Collider>()!.Enabled = false; break;
        }
        // The second step would expose an exit that is sent twice.
        run.Steps(2);

        Assert.Equal("exit player", zone.Heard[^1]);
        Assert.Single(zone.Heard, h => h.StartsWith("exit"));
        // A listener on a switched-off or destroyed object hears nothing; one whose collider alone went off does.
        Assert.Equal(how == "collider disabled", walker.Heard.Contains("exit zone"));
    }

    [Fact]
    public void Steps_with_nothing_moving_allocate_nothing()
    {
        using var run = new TestRun();
        var counter = Body<BoxCollider>("first", 0, trigger: true).Obj.AddComponent<StayCounter>();
        // The boxes stand 0.6 apart, so neighbours overlap, and each third one is a trigger. Their
        // Listeners are switched off because building strings and growing a list would allocate
        // during the measurement.
        for (var i = 1; i < 20; i++) Body<BoxCollider>("box" + i, i * 0.6f, trigger: i % 3 == 0).Obj.GetComponent<Listener>()!.Enabled = false;
        counter.GetComponent<Listener>()!.Enabled = false;
        // Lets the contacts begin and first-time allocations happen before the count is taken.
        run.Steps(3);
        // The figure covers the current thread, so tests running in parallel on other threads
        // don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Steps(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 3 + 30 steps make 33, less the one that reported the enter, leaves 32 stays from a
        // single touching neighbour.
        Assert.Equal(32, counter.Stays);
    }
}
