using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// Lines drawn between a left and a right column: a tap on each side, in either order, links them, and a left item
/// shows one line at a time. Solved once every line of the answer shows at the same time.
/// </summary>
public sealed class ConnectLineController : Component
{
    public static readonly Rgba FrameHidden = new(0, 0, 0, 0);

    public List<SceneObject> left = [];
    public List<SceneObject> truelist = [];
    public NodeController? finishnode;
    public SceneObject? currurcilck;
    public int rightnum = -1;
    public Transform? lastclick;
    public bool finish;

    public void ClickLeft(int num)
    {
        if (finish || num < 0 || num >= left.Count) return;
        currurcilck = left[num];
        if (rightnum >= 0) Link(rightnum);
    }

    public void ClickRight(int num)
    {
        if (finish) return;
        if (currurcilck is null) rightnum = num;
        else Link(num);
    }

    /// <summary>Frames the tapped item, unframing the one framed before.</summary>
    public void Showframe(Transform tf)
    {
        if (lastclick?.Object.GetComponent<Image>() is { } before) before.color = FrameHidden;
        if (tf.Object.GetComponent<Image>() is { } image) image.color = Rgba.White;
        lastclick = tf;
    }

    private void Link(int right)
    {
        var lines = currurcilck!.Children;
        foreach (var line in lines) line.SetActive(false);
        if (right >= 0 && right < lines.Count) lines[right].SetActive(true);
        if (lastclick?.Object.GetComponent<Image>() is { } framed) framed.color = FrameHidden;
        currurcilck = null;
        rightnum = -1;
        lastclick = null;
        CheckFinish();
    }

    private void CheckFinish()
    {
        if (truelist.Count == 0 || !truelist.All(l => l.IsActive)) return;
        finish = true;
        finishnode?.CheckCompletion();
    }
}
