namespace Latchkey.Game.Puzzles.Choices;

/// <summary>Shows the way across the nine-tile floor: a marker walks its points in turn, then vanishes back to its start.</summary>
public sealed class FindWayOnJiuGongFloor : Component
{
    public List<Transform> WayPoints = [];
    public SceneObject? WayObject;
    public int PointIndex;
    public Vector3 startPos;
    public float moveTime = 0.5f;

    private bool walking;

    protected override void OnStart()
    {
        if (WayObject is not null) startPos = WayObject.Transform.Position;
    }

    /// <summary>Starts the walk; asked again while the marker walks, it lets that walk finish.</summary>
    public void ShowWayPoints()
    {
        if (walking || WayObject is null || WayPoints.Count == 0) return;
        walking = true;
        Next();
    }

    private void Next()
    {
        WayObject!.SetActive(true);
        WayObject.Transform.MoveTo(WayPoints[PointIndex].Position, moveTime).OnComplete(() =>
        {
            PointIndex++;
            if (PointIndex < WayPoints.Count)
            {
                Next();
                return;
            }
            WayObject.SetActive(false);
            WayObject.Transform.Position = startPos;
            PointIndex = 0;
            walking = false;
        });
    }
}
