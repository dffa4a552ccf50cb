/*
 * Registers itself on creation as the run's bubble host, builds one cell from the template under
 * the given root, and passes the talking points' show and hide requests to that cell.
 */
namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>The one speech bubble of a home scene; a new line replaces the one shown.</summary>
public sealed class TalkingBubbleScript : Component
{
    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public RectArea? cellRoot;
    public Template? pftalkingBubble;

    public TalkingBubbleCell? cell { get; private set; }

    /// <summary>
    /// A destroyed host counts as none, so callers get null instead of a dead component.
    /// </summary>
    public static TalkingBubbleScript? Instance => holder.Value.Instance is { IsDestroyed: false } host ? host : null;

    protected override void OnCreate()
    {
        holder.Value.Instance = this;
        if (pftalkingBubble is null || cellRoot is null) return;
        cell = pftalkingBubble.Instantiate(cellRoot.Object).GetComponent<TalkingBubbleCell>();
    }

    public void ShowBubble(TalkingInfo info) => cell?.Show(info);

    public void HideBubble() => cell?.Hide();

    private sealed class Holder
    {
        public TalkingBubbleScript? Instance;
    }
}
