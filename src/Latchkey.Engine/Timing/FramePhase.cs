namespace Latchkey.Engine.Timing;

/// <summary>The parts of one logic step, in the order they run.</summary>
public enum FramePhase
{
    Input,
    Contacts,
    EntityInitialization,
    Updates,
    MainThreadQueue,
    FrameStreams,
    Timers,
    EntitySimulation,
    LateUpdates,
    Destruction,
}
