using System.Reactive.Disposables;
using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Levels.Map;

/// <summary>A room object of the level map, shown while the current room is one of the rooms in its tag.</summary>
public class RoomController : Component
{
    /// <summary>The rooms (one bit each) in which this object is shown.</summary>
    public uint roomTag;

    /// <summary>While this room is shown, the overlay's hint button area is hidden.</summary>
    public bool hideTipButton;

    /// <summary>While this room is shown, the character is hidden.</summary>
    public bool hidePlayer;

    private SerialDisposable? settle;

    public uint RoomTag => roomTag;

    /// <summary>True when this object belongs on screen in <paramref name="room"/>.</summary>
    public bool ShownIn(uint room) => (roomTag & room) == room;

    /// <summary>
    /// Shows or hides the room. Showing it also sets the hint button area and the character for it a frame later,
    /// once the room switch that called it has settled.
    /// </summary>
    public void SetRoom(bool active)
    {
        Object.SetActive(active);
        if (!active) return;
        if (settle is null)
        {
            settle = new SerialDisposable();
            Object.Own(settle);
        }
        settle.Disposable = Frames.NextFrame().Subscribe(_ =>
        {
            if (LevelSubRootScript.Instance is { } overlay)
            {
                if (hideTipButton) overlay.HideTipPanel();
                else overlay.ShowTipPanel();
            }
            if (LevelRootScript.Instance is { } root)
            {
                if (hidePlayer) root.HidePlayer();
                else root.ShowPlayer();
            }
        });
    }
}
