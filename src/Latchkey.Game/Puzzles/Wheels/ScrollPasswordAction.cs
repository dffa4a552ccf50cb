/*
 * Initialize measures the gap between the first two children and gives them consecutive sprites.
 * Each OnComplete then lifts both by that gap, so the lower lands where the upper stood, and the
 * risen one returns below with the next sprite. Until Initialize has found both images, OnComplete
 * finishes at once without rolling.
 */
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Wheels;

/// <summary>A node action that rolls a two-picture wheel up by one symbol each time its node completes.</summary>
public sealed class ScrollPasswordAction : NodeCompleteAction
{
    public float scrollTime;
    public Sprite[] spriteArray = [];
    public int startIndex;
    public Image? image1;
    public Image? image2;
    public Vector3 startPos;
    public float offset;

    public override void Initialize()
    {
        if (Object.Children.Count < 2 || spriteArray.Length == 0) return;
        image1 = Object.Children[0].GetComponent<Image>();
        image2 = Object.Children[1].GetComponent<Image>();
        offset = Object.Children[0].Transform.Position.Y - Object.Children[1].Transform.Position.Y;
        startPos = Object.Children[0].Transform.Position;
        Show(image1, startIndex);
        // From here on startIndex is the symbol of the lower picture: with 4 sprites and a start
        // of 3, image1 shows 3 and image2 shows 0.
        startIndex = (startIndex + 1) % spriteArray.Length;
        Show(image2, startIndex);
    }

    public override void OnComplete()
    {
        if (image1 is null || image2 is null)
        {
            FinishActing = true;
            return;
        }
        // The pictures trade places on each roll but the fields do not, so height decides which
        // one leaves.
        var (top, lower) = image1.Transform.Position.Y >= image2.Transform.Position.Y ? (image1, image2) : (image2, image1);
        top.Transform.MoveTo(top.Transform.Position + new Vector3(0, offset, 0), scrollTime);
        lower.Transform.MoveTo(lower.Transform.Position + new Vector3(0, offset, 0), scrollTime).OnComplete(() =>
        {
            startIndex = (startIndex + 1) % spriteArray.Length;
            // Shown first: sizing a widget's picture places it again where its rectangle says.
            Show(top, startIndex);
            top.Transform.Position = startPos - new Vector3(0, offset, 0);
            FinishActing = true;
        });
    }

    private void Show(Image? image, int index)
    {
        if (image is null) return;
        image.sprite = spriteArray[index];
        image.SetNativeSize();
    }
}
