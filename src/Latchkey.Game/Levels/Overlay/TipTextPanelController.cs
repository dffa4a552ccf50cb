using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Levels.Overlay;

/// <summary>The panel that shows a hint text.</summary>
public class TipTextPanelController : CommonPanelScript
{
    public Label? tipText;

    protected override void preparePanel(PanelMessage data)
    {
        if (tipText is not null) tipText.text = data.passingObject as string ?? "";
    }
}
