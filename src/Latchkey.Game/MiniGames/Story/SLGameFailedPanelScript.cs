using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story's failure panel: shows what went wrong and its little picture, and offers to start the story over or,
/// after a video, to pick again at the same point.
/// </summary>
public sealed class SLGameFailedPanelScript : CommonPanelScript
{
    public RectArea? RTransPanelRoot;
    public Transform? transAnimRoot;
    public Label? texFailMsg;
    public Button? btnBack;
    public Button? btnContinue;

    /// <summary>The failure picture now shown.</summary>
    public SceneObject? objTitle;

    public Transform? rTransBtnBack { get; private set; }

    public Transform? rTransContinue { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        rTransBtnBack = btnBack?.Transform;
        rTransContinue = btnContinue?.Transform;
        btnBack?.onClick.AddListener(() => SLGameManager.RestartLevel(true));
        btnContinue?.onClick.AddListener(() => SLGameManager.RestartLevel(false));
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (data.passingObject is LevelFailureData failure)
        {
            if (texFailMsg is not null) texFailMsg.text = MyHelperMethods.GetMlsString(failure.descriptionMlsId);
            objTitle?.Destroy();
            objTitle = failure.AnimPlinth?.Instantiate((transAnimRoot ?? Transform).Object);
        }
        // The panel's show animation grows them in.
        rTransBtnBack?.LocalScale = Vector2.Zero;
        rTransContinue?.LocalScale = Vector2.Zero;
    }
}
