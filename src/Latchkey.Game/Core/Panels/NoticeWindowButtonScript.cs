namespace Latchkey.Game.Core.Panels;

/// <summary>A button that opens the notice window with a text of the text table.</summary>
public sealed class NoticeWindowButtonScript : Component
{
    private static readonly Action nothing = () => { };

    [TextId]
    public string mlsID = "";

    protected override void OnStart() =>
        GetComponent<Button>()?.Clicks.Subscribe(_ => PopUpPanelScript.ShowNoticeWindow(MyHelperMethods.GetMlsString(mlsID), nothing)).AddTo(this);
}
