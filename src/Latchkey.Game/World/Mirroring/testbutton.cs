#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all

namespace Latchkey.Game.World.Mirroring;

/// <summary>A testing aid for scenes: each click of the button on its object gives the player points.</summary>
public sealed class testbutton : Component
{
    private const int PointsPerClick = 100;

    /// <summary>Does nothing; a target for wiring in scenes.</summary>
    public void safe() { }

    protected override void OnCreate() => GetComponent<Button>()?.onClick.AddListener(GivePoints);

    private static async void GivePoints()
    {
        try
        {
            await StatsManager.ChangePointCount(PointsPerClick);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }
}
