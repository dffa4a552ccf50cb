using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Core.Panels;

/// <summary>
/// Base of the panels that open and close by message: a panel answers every <see cref="PanelMessage"/> of its
/// <see cref="targetType"/> for its whole life, hidden or not, and fills itself from each opening message.
/// </summary>
public class CommonPanelScript : Warden_Init, IPanelDefault
{
    /// <summary>Whether the panel is shown once initialised, and whether its placed copy starts shown.</summary>
    public bool defaultActive;

    public PanelMessage.PanelType targetType;

    /// <summary>Shows and hides the panel with an animation; plain activation when unset.</summary>
    public ActivationAnimationControllerBase? anim;

    bool IPanelDefault.defaultActive => defaultActive;

    public override void Initialize()
    {
        Object.SetActive(defaultActive);
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == targetType).Subscribe(Answer).AddTo(this);
    }

    /// <summary>Fills the panel from an opening message; called after the panel has begun to show.</summary>
    protected virtual void preparePanel(PanelMessage data) { }

    private void Answer(PanelMessage message)
    {
        if (message.close)
        {
            if (anim is not null) anim.SetActive(false).Subscribe().AddTo(this);
            else Object.SetActive(false);
            return;
        }
        if (anim is not null) anim.SetActive(true).Subscribe().AddTo(this);
        else Object.SetActive(true);
        // A panel that fails to fill itself must still answer the next message.
        try { preparePanel(message); }
        catch (Exception e) { Log.Error(e, this); }
    }
}
