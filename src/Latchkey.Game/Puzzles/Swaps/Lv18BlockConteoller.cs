using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Swaps;

/// <summary>
/// Four picture blocks, exchanged two at a time by tapping one and then another, until every place holds the value
/// of the answer; each exchange is mirrored on the map. The hint puts the blocks in order one step every half second.
/// </summary>
public sealed class Lv18BlockConteoller : Component
{
    public const int Places = 4;
    public const double TipStepSeconds = 0.5;
    public const int TipMostSteps = 1000;

    public List<int> password = [];
    public List<int> temppassword = [];
    public List<Image> m_sprlist = [];
    public List<Transform> trlist = [];
    public bool nowclick;
    public int lastclick;
    public SceneObject? shadowtf;
    public NodeController? finishnode;

    private readonly System.Reactive.Disposables.SerialDisposable tips = new();
    private int tipFrom;

    protected override void OnStart()
    {
        temppassword = [.. Enumerable.Range(0, Places)];
        tips.AddTo(this);
    }

    /// <summary>A tap on place <paramref name="num"/>: the first selects it, the second exchanges the two.</summary>
    public void clickblock(int num)
    {
        if (num < 0 || num >= Places || temppassword.Count < Places) return;
        if (!nowclick)
        {
            nowclick = true;
            lastclick = num;
            shadowtf = num < trlist.Count && trlist[num].Object.Children.Count > 0 ? trlist[num].Object.Children[0] : null;
            shadowtf?.SetActive(true);
            return;
        }
        nowclick = false;
        shadowtf?.SetActive(false);
        if (lastclick < m_sprlist.Count && num < m_sprlist.Count)
        {
            (m_sprlist[lastclick].sprite, m_sprlist[num].sprite) = (m_sprlist[num].sprite, m_sprlist[lastclick].sprite);
            GameLoop.Current.Dirty = true;
        }
        (temppassword[lastclick], temppassword[num]) = (temppassword[num], temppassword[lastclick]);
        FromUIChangeScence.Instance?.changecontorller(lastclick, num);
        checkpassword();
    }

    /// <summary>True when every place holds its answer; the finishing node is then completed.</summary>
    public bool checkpassword()
    {
        if (temppassword.Count < Places || password.Count < Places || !temppassword.Take(Places).SequenceEqual(password.Take(Places))) return false;
        finishnode?.CheckCompletion();
        return true;
    }

    /// <summary>The hint: taps the blocks into order, a step at once and one every half second.</summary>
    public void TipsAction()
    {
        var steps = 0;
        tipFrom = 0;
        // A block the player left selected would stand in the way of the hint's own taps.
        if (nowclick)
        {
            nowclick = false;
            shadowtf?.SetActive(false);
        }
        tips.Disposable = Ticks.Every(0, TipStepSeconds).Subscribe(_ =>
        {
            steps++;
            if (checkpassword() || steps >= TipMostSteps || temppassword.Count < Places || password.Count < Places)
            {
                if (nowclick)
                {
                    nowclick = false;
                    shadowtf?.SetActive(false);
                }
                tips.Disposable = null;
                return;
            }
            TipStep();
        });
    }

    // From the last wrong place on: a place wrong and nothing selected is selected; with a place selected, the
    // places holding the value it wants are tapped.
    private void TipStep()
    {
        for (var p = tipFrom; p < Places; p++)
        {
            if (temppassword[p] == password[p]) continue;
            tipFrom = p;
            if (!nowclick)
            {
                clickblock(p);
                continue;
            }
            var want = password[lastclick];
            for (var q = 0; q < Places && nowclick; q++)
            {
                if (q != lastclick && temppassword[q] == want) clickblock(q);
            }
        }
    }
}
