namespace Latchkey.Game.World.Timed;

/// <summary>
/// A frame animation made of its children, or a turn in steps: every <see cref="intervaltime"/> frames it shows the
/// next child (at once or by a cross-fade) or turns by <see cref="speed"/> degrees. It plays once per level: its stop
/// is saved in the level's data and tells its node to check itself.
/// </summary>
public sealed class SimulateAnimation : Component
{
    /// <summary>How the picture step changes children.</summary>
    public enum Anitype { Smiple, Fade }

    /// <summary>What a step does.</summary>
    public enum SimulateType { 切图, 旋转 }

    public enum Axis { X, Y, Z }

    /// <summary>Endless, for <see cref="loopnum"/>.</summary>
    public const int Endless = -1;

    public Anitype anitype;
    public int intervaltime = 15;
    public bool Isloop = true;
    public NodeController? node;

    /// <summary>Passes (pictures) or steps (turns) before the stop; <see cref="Endless"/> for none.</summary>
    public int loopnum = Endless;
    public SimulateType simulateType;
    public Axis axis = Axis.Z;
    public float speed = 60;
    public bool anticlockwise;
    public bool isplay = true;

    /// <summary>The entry of the level's data that remembers the stop.</summary>
    public string id = "";

    private SaveObject<bool>? havePlay;
    private readonly List<SceneObject> golist = [];
    private int timer;
    private int nowactivechild;
    private int temploopcount;
    private SceneObject? lastHusk;

    /// <summary>Whether it has stopped on this level before.</summary>
    public bool HavePlay => havePlay?.value ?? false;

    protected override void OnCreate()
    {
        havePlay = new SaveObject<bool>(id, false, isSystem: false);
        golist.Clear();
        golist.AddRange(Object.Children);
        if (anticlockwise) speed = -speed;
    }

    protected override void OnUpdate()
    {
        if (!isplay || HavePlay) return;
        timer++;
        if (timer != intervaltime) return;
        timer = 0;
        if (simulateType == SimulateType.切图) PictureStep();
        else TurnStep();
    }

    protected override void OnDisable()
    {
        lastHusk = null;
        timer = 0;
        nowactivechild = 0;
        temploopcount = 0;
    }

    private void PictureStep()
    {
        nowactivechild++;
        if (nowactivechild >= golist.Count)
        {
            temploopcount++;
            if (!Isloop)
            {
                Stop();
                return;
            }
            nowactivechild = 0;
            if (loopnum != Endless && temploopcount >= loopnum) Stop();
        }
        if (golist.Count == 0) return;
        var last = lastHusk ??= golist[0];
        var next = golist[nowactivechild];
        next.SetActive(true);
        if (anitype == Anitype.Smiple)
        {
            last.SetActive(false);
            lastHusk = next;
            return;
        }
        // The cross-fade fills the time to the next step, so that each picture is whole when the next one comes.
        var seconds = intervaltime * GameLoop.StepSeconds;
        next.GetComponent<Image>()?.FadeTo(1, (float)seconds);
        if (last.GetComponent<Image>() is not { } fading)
        {
            last.SetActive(false);
            lastHusk = next;
            return;
        }
        fading.FadeTo(0, (float)seconds).OnComplete(() =>
        {
            last.SetActive(false);
            lastHusk = next;
        });
    }

    private void TurnStep()
    {
        if (!Isloop)
        {
            Stop();
            return;
        }
        temploopcount++;
        if (loopnum != Endless && temploopcount >= loopnum) Stop();
        // The world is flat: only a turn about z shows.
        if (axis == Axis.Z) Transform.Angle += speed;
    }

    private void Stop()
    {
        isplay = false;
        havePlay?.SetValue(true, saveImmediately: true);
        node?.CheckCompletion();
    }
}
