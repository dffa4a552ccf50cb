using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Swaps;

/// <summary>
/// A picture cut into pieces: tap one piece, then another, and the two change places. Once every piece stands on
/// its own mark the success node runs and the solved picture is kept for later visits.
/// </summary>
public sealed class JigsawController : Component
{
    public const float TintSeconds = 0.3f;

    /// <summary>How near a piece must stand to its mark to count as in place: fifty pixels, in world units.</summary>
    public const float PlacedDistance = 0.5f;

    public Image[] PicItems = [];
    public Transform[] PosTrans = [];
    public Rgba SelectedColor = Rgba.White;
    public NodeController? successNode;
    public SceneObject? selectedItem;
    public string saveID = "JigsawSolved";
    public SaveObject<bool>? saveObject;

    protected override void OnStart()
    {
        saveObject = new SaveObject<bool>(saveID, false, isSystem: false);
        if (saveObject.value)
        {
            for (var i = 0; i < Math.Min(PicItems.Length, PosTrans.Length); i++) PicItems[i].Transform.LocalPosition = PosTrans[i].LocalPosition;
            GameLoop.Current.Dirty = true;
            return;
        }
        foreach (var piece in PicItems) Taps.On(piece).Subscribe(_ => Tap(piece)).AddTo(this);
    }

    private void Tap(Image piece)
    {
        if (selectedItem?.GetComponent<Image>() is not { } selected)
        {
            selectedItem = piece.Object;
            Tweens.Kill(piece);
            piece.ColorTo(SelectedColor, TintSeconds);
            return;
        }
        Tweens.Kill(selected);
        selected.ColorTo(Rgba.White, TintSeconds);
        (selected.Transform.Position, piece.Transform.Position) = (piece.Transform.Position, selected.Transform.Position);
        selectedItem = null;
        GameLoop.Current.Dirty = true;
        CheckOrder();
    }

    /// <summary>Keeps the solved flag and runs the success node when every piece stands on its mark.</summary>
    public void CheckOrder()
    {
        for (var i = 0; i < PicItems.Length; i++)
        {
            if (i >= PosTrans.Length || Vector2.Distance(Flat(PicItems[i].Transform.LocalPosition), Flat(PosTrans[i].LocalPosition)) > PlacedDistance) return;
        }
        saveObject?.SetValue(true, saveImmediately: true);
        successNode?.CheckCompletion();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
