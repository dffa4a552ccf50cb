namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>Timing data for dialogues shown by time; it does nothing by itself.</summary>
public class ShowDialogByTime : Component
{
    public List<int> indexDialogs = [];
    public int seconds = 6;
    public int delay = 20;
    public bool isClick;
    public int index;
}
