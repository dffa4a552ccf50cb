using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Balance;

/// <summary>
/// The balance puzzle: four weights on four pans, two pans a side. Tapping one weight and then another swaps them;
/// when both sides add up to the same, the finishing node runs.
/// </summary>
public sealed class 天平谜题 : Component
{
    public const float SwapSeconds = 0.5f;

    public List<Image> imglist = [];
    public Image? Secletimg;
    public NodeController? finishnode;
    public SceneObject? Mask;
    public int[] temppasswords = [];
    public int lastindex = -1;
    public int lastvalue = -1;
    public bool changing;

    protected override void OnStart() => temppasswords = [0, 1, 2, 3];

    /// <summary>A tap on weight <paramref name="index"/>: the first selects it, the second swaps the two.</summary>
    public void changeimage(int index)
    {
        var pan = Array.IndexOf(temppasswords, index);
        if (pan < 0 || index < 0 || index >= imglist.Count || Secletimg is null) return;
        var weight = imglist[index].Transform;
        if (!Secletimg.Object.ActiveSelf)
        {
            Secletimg.Transform.Position = weight.Position;
            Secletimg.Object.SetActive(true);
            (lastindex, lastvalue) = (pan, index);
            GameLoop.Current.Dirty = true;
            return;
        }
        if (changing || lastvalue < 0 || lastvalue >= imglist.Count) return;
        changing = true;
        Mask?.SetActive(true);
        Secletimg.Object.SetActive(false);
        var first = imglist[lastvalue].Transform;
        var (from, to) = (first.Position, weight.Position);
        (temppasswords[lastindex], temppasswords[pan]) = (temppasswords[pan], temppasswords[lastindex]);
        weight.MoveTo(from, SwapSeconds);
        first.MoveTo(to, SwapSeconds).OnComplete(() =>
        {
            // A scale taken down mid-swap, with its weights left behind, weighs nothing more.
            if (IsDestroyed) return;
            changing = false;
            Mask?.SetActive(false);
            checkpass();
        });
    }

    /// <summary>Runs the finishing node when the first two pans weigh as much as the last two.</summary>
    public void checkpass()
    {
        var half = temppasswords.Length / 2;
        if (temppasswords.Take(half).Sum() == temppasswords.Skip(half).Sum()) finishnode?.CheckCompletion();
    }
}
