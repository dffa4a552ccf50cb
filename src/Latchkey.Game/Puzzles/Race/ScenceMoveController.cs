namespace Latchkey.Game.Puzzles.Race;

/// <summary>
/// The race road: two background pictures take turns scrolling past, and obstacles drop into random lanes, each
/// announced on the message broker so that the rival can dodge it.
/// </summary>
public sealed class ScenceMoveController : Component
{
    public List<Sprite> sprlist = [];
    public List<Transform> ObstaclePos = [];
    public List<Transform> ObstacleType = [];
    public bool RandomChangImg;
    public bool CreatMonster = true;
    public float Speed = 2;
    public CodeGroup scencescode = new();
    public float lastY;
    public float currentY;
    public float nextY;
    public int nowpalynum = 1;
    public Transform? tempTran1;
    public Transform? tempTran2;
    public bool stopplay;

    private obstacle? _obstacle;

    protected override void OnStart()
    {
        if (scencescode.currentImage is not { } current || scencescode.nextImage is not { } next) return;
        lastY = next.Transform.LocalPosition.X;
        currentY = current.Transform.LocalPosition.X;
        nextY = currentY - lastY;
        MoveScence();
    }

    public void MoveScence()
    {
        if (stopplay || scencescode.currentImage is not { } current || scencescode.nextImage is not { } next) return;
        var odd = nowpalynum % 2 != 0;
        tempTran1 = (odd ? current : next).Transform;
        tempTran2 = (odd ? next : current).Transform;
        var (leaving, arriving) = (tempTran1, tempTran2);
        leaving.LocalMoveTo(leaving.LocalPosition with { X = nextY }, Speed).OnComplete(() =>
        {
            leaving.LocalPosition = leaving.LocalPosition with { X = lastY };
            nowpalynum = nowpalynum >= sprlist.Count - 1 ? 0 : nowpalynum + 1;
            if (sprlist.Count > 0)
            {
                // Read round the list, so that a road of one picture keeps it.
                var index = RandomChangImg ? Dice.Current.Range(0, sprlist.Count) : nowpalynum % sprlist.Count;
                current.sprite = sprlist[index];
            }
            MoveScence();
        });
        arriving.LocalMoveTo(arriving.LocalPosition with { X = currentY }, Speed);
    }

    public void Createobstacle()
    {
        _obstacle?.ObstacleType?.Object.SetActive(false);
        if (!CreatMonster || ObstaclePos.Count == 0 || ObstacleType.Count == 0) return;
        var lane = Dice.Current.Range(0, ObstaclePos.Count);
        var thing = ObstacleType[Dice.Current.Range(0, ObstacleType.Count)];
        thing.Object.SetParent(ObstaclePos[lane].Object, false);
        thing.LocalPosition = Vector3.Zero;
        thing.Object.SetActive(true);
        _obstacle ??= new obstacle();
        (_obstacle.ObstaclePos, _obstacle.ObstacleType, _obstacle.index) = (ObstaclePos[lane], thing, lane);
        MessageBroker.Publish(_obstacle);
    }

    public void stopcreat() => CreatMonster = false;

    public void starcreat() => CreatMonster = true;

    /// <summary>The two pictures of the road: the one shown and the one coming in.</summary>
    public sealed class CodeGroup
    {
        public SpriteRenderer? currentImage;
        public SpriteRenderer? nextImage;
    }

    /// <summary>An obstacle just placed: its spot, the object, and its lane.</summary>
#pragma warning disable CS8981 // The game's own name for it.
    public sealed class obstacle
#pragma warning restore CS8981
    {
        public Transform? ObstaclePos;
        public Transform? ObstacleType;
        public int index;
    }
}
