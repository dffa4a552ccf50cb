namespace Latchkey.Game.Home.NewHome;

/// <summary>The new home's experience bar and its tables: points per step, and the energy cap of each level.</summary>
public class HomeScene_ExperenceRoot : Component
{
    public static readonly IReadOnlyList<int> ExpStep = [70, 100, 140, 180, 210, 260];

    public static readonly IReadOnlyList<int> MaxEnergyStep = [50, 55, 60, 65, 70, 75, 80];
}
