namespace Latchkey.Game.Core.Start;

/// <summary>What the program was started with that the game itself reads; the same for the whole run.</summary>
/// <param name="NewHome">The lane's map is the home instead of the shop.</param>
public sealed record LaunchOptions(bool NewHome = false)
{
    /// <summary>The run's options, as the host handed them in; the defaults when it handed none.</summary>
    public static LaunchOptions Current => Run.Current.Host.Service<LaunchOptions>() ?? new LaunchOptions();
}
