using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Locks;

/// <summary>
/// Four fires to be lit in the order 0, 1, 2, 3; a fire lit out of turn puts them all out again.
/// </summary>
public sealed class ClickFirePace : Component
{
    public const float FadeSeconds = 0.3f;

    public List<Transform> shadowlist = [];
    public readonly int[] password = [0, 1, 2, 3];
    public List<int> temppassword = [];
    public NodeController? finishnode;
    public bool canclick = true;

    protected override void OnEnable()
    {
        // Reopening the close-up counts the lit fires afresh rather than adding them a second time.
        temppassword.Clear();
        for (var i = 0; i < shadowlist.Count; i++)
        {
            if (shadowlist[i].Object.ActiveSelf) temppassword.Add(i);
        }
    }

    /// <summary>Lights fire <paramref name="keyinnum"/>.</summary>
    public void KeyInPassWord(int keyinnum)
    {
        if (keyinnum < 0 || keyinnum >= shadowlist.Count) return;
        var fire = shadowlist[keyinnum];
        if (fire.Object.ActiveSelf || !canclick || temppassword.Contains(keyinnum)) return;
        canclick = false;
        fire.Object.SetActive(true);
        var look = fire.Object.GetComponent<Image>();
        if (look is null)
        {
            Lit(keyinnum);
            return;
        }
        look.FadeTo(1, FadeSeconds).OnComplete(() => Lit(keyinnum));
    }

    private void Lit(int keyinnum)
    {
        temppassword.Add(keyinnum);
        var at = temppassword.Count - 1;
        if (at >= password.Length || keyinnum != password[at])
        {
            temppassword.Clear();
            var looks = shadowlist.Select(s => s.Object.GetComponent<Image>()).OfType<Image>().ToList();
            foreach (var look in looks) look.FadeTo(0, FadeSeconds);
            Ticks.After(FadeSeconds).Subscribe(_ =>
            {
                foreach (var fire in shadowlist) fire.Object.SetActive(false);
                canclick = true;
            }).AddTo(this);
            return;
        }
        canclick = true;
        if (temppassword.Count >= password.Length) finishnode?.CheckCompletion();
    }
}
