namespace Latchkey.Game.Core.Start;

/// <summary>An overlay above everything else whose close button quits the game.</summary>
public sealed class LoadingMaskScript : Component
{
    public const string MaskLayer = "Mask";
    public const int MaskOrder = 9990;

    public Button? closeButton;

    protected override void OnCreate()
    {
        var group = GetComponent<SortingGroup>() ?? Object.AddComponent<SortingGroup>();
        group.sortingLayer = MaskLayer;
        group.order = MaskOrder;
        closeButton?.Clicks.Subscribe(_ => Run.Current.Host.Quit(0)).AddTo(this);
    }
}
