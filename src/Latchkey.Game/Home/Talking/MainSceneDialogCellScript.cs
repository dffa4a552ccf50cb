using Latchkey.Game.Levels.Overlay.Dialogs;

namespace Latchkey.Game.Home.Talking;

/// <summary>A speech bubble of the home's talking panel: the overlay's bubble, with the speaker's portrait given directly.</summary>
public sealed class MainSceneDialogCellScript : DialogCellScript
{
    /// <summary>Shows a line, and for the speaker's side their portrait; completes 0.5 s after subscription.</summary>
    public IObservable<Unit> SetDialog(string text, bool show, Sprite? icon) => Observable.Defer(() =>
    {
        if (show) SetPortrait(icon);
        return SetDialog(text, show, 0UL);
    });

    /// <summary>Shows the typing dots of the coming line; completes 0.5 s after subscription.</summary>
    public IObservable<Unit> SetDialogNextClick(bool show, Sprite? icon) => Observable.Defer(() =>
    {
        if (show) SetPortrait(icon);
        return SetDialogNextClick(show, 0UL);
    });

    private void SetPortrait(Sprite? icon)
    {
        if (AvatorIconImage is not null) AvatorIconImage.overrideSprite = icon;
    }
}
