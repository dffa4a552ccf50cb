namespace Latchkey.Game.World.Timers;

/// <summary>Advances every timer each step and publishes TimerFinish when one runs out.</summary>
public sealed class TimerSystem : EntitySystem
{
    private readonly List<Entity> timers = [];
    private EntityQuery query = null!;

    public override SystemGroup Group => SystemGroup.Initialization;

    protected override void OnCreate() => query = Query().With<TimerDataCpn>().With<NameCpn>();

    protected override void OnUpdate()
    {
        var random = new TimerJob((uint)Dice.Current.Range(int.MinValue, int.MaxValue), GameTime.DeltaTime);
        Manager.Query(query, timers);
        foreach (var e in timers) random.Run(e, ref Manager.Ref<TimerDataCpn>(e), Manager.GetComponent<NameCpn>(e).name);
    }

    /// <summary>One step's pass over the timers, with its own small random generator.</summary>
    public struct TimerJob(uint seed, float deltaTime)
    {
        private uint rdm = Step(seed);

        public void Run(Entity entity, ref TimerDataCpn t, string name)
        {
            if (t.durationBase <= 0) return;
            if (t.targetDuration <= 0) t.targetDuration = Length(t);
            if (t.autoReset) t.finished = false;
            else if (t.finished) return;
            t.currentDuration += deltaTime;
            if (t.currentDuration < t.targetDuration) return;
            t.finished = true;
            if (t.autoReset)
            {
                t.currentDuration -= t.targetDuration;
                t.targetDuration = Length(t);
            }
            else t.currentDuration = 0;
            EventMessage.Publish(new EventMessage { type = EventType.TimerFinish, senderName = name, senderEntity = entity });
        }

        /// <summary>A number in [0, 1) from the top 23 bits of the state.</summary>
        public float Next()
        {
            var old = rdm;
            rdm = Step(rdm);
            return BitConverter.Int32BitsToSingle((int)(0x3f800000u | (old >> 9))) - 1f;
        }

        private float Length(in TimerDataCpn t) =>
            t.durationBase * (t.durationRange.X + (t.durationRange.Y - t.durationRange.X) * Next());

        private static uint Step(uint s)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            return s;
        }
    }
}
