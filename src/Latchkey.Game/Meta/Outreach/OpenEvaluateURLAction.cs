using Latchkey.Game.Core.Languages;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Meta.Outreach;

/// <summary>
/// A level's question whether to rate the game: yes opens the store page and is never asked again; no asks again
/// the next time. Either way the level goes on through its node.
/// </summary>
public sealed class OpenEvaluateURLAction : NodeCompleteAction
{
    public const string SaveId = "前往评价";

    public MultiLanguageString titleMessage = new();
    public MultiLanguageString okMessage = new();
    public MultiLanguageString cancelMessage = new();
    public NodeController? level1FinishNode;

    public override void OnComplete()
    {
        var went = new SaveObject<bool>(SaveId, false);
        if (went.value)
        {
            level1FinishNode?.CheckCompletion();
            FinishActing = true;
            return;
        }
        PopUpPanelScript.ShowChoiceWindow(titleMessage.ToString(), () =>
        {
            if (Run.Current.Host.Service<PublisherSettings>()?.StoreAddress is { Length: > 0 } store) Run.Current.Host.Urls.Open(store);
            went.SetValue(true, true);
            level1FinishNode?.CheckCompletion();
        }, () => level1FinishNode?.CheckCompletion(), okMessage.ToString(), cancelMessage.ToString());
        FinishActing = true;
    }
}
