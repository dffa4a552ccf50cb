using Latchkey.Game.Levels.Overlay.Items;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Game.Puzzles.Sniper;

/// <summary>
/// UI bullet drag control: the overlay pad that aims the scope while held and dragged, shows the bullets left and
/// runs the cooldown ring after each shot.
/// </summary>
public sealed class UI子弹拖动控制 : Warden_Init, IPointerDownHandler, IPointerUpHandler, IDragMayStartHandler, IDragHandler
{
    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public Image? cooldownProgressImage;
    public SceneObject? bulletCountRoot;
    public Vector2 dragStartMin;
    public Vector2 dragStartMax;
    public bool inCooldown;

    private IDisposable? cooling;

    public static UI子弹拖动控制? Instance => live.Value.Control is { IsDestroyed: false } control ? control : null;

    public Vector2 DragStartPos { get; private set; }

    public Vector2 DragCurrentPos { get; private set; }

    public bool Aiming { get; private set; }

    public override void Initialize() => live.Value.Control = this;

    /// <summary>Pressed, the pad aims; pressed while it reloads, it shakes with the refusal sound.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (!inCooldown) Aiming = true;
        else ItemDrag.Refuse(Transform);
    }

    public void OnPointerUp(PointerEvent e) => Aiming = false;

    public void OnDragMayStart(PointerEvent e)
    {
        var at = e.Hits.Count > 0 ? e.Hits[0].World : e.World;
        DragStartPos = DragCurrentPos = at;
        dragStartMin = Camera.ScreenToWorld(Vector2.Zero);
        dragStartMax = Camera.ScreenToWorld(new Vector2(Screen.Width, Screen.Height));
    }

    public void OnDrag(PointerEvent e) => DragCurrentPos = new Vector2(
        dragStartMin.X + (dragStartMax.X - dragStartMin.X) * e.Screen.X / Screen.Width,
        dragStartMin.Y + (dragStartMax.Y - dragStartMin.Y) * e.Screen.Y / Screen.Height);

    /// <summary>Uses a bullet and cools down for <paramref name="sec"/> seconds, or fails the level when none is left.</summary>
    public void StartCooldown(float sec)
    {
        inCooldown = true;
        bulletCountRoot?.Children.FirstOrDefault(c => c.ActiveSelf)?.SetActive(false);
        if (bulletCountRoot is null || !bulletCountRoot.Children.Any(c => c.ActiveSelf))
        {
            LevelManager.LevelFail(0, 0);
            return;
        }
        if (cooldownProgressImage is not { } ring)
        {
            inCooldown = false;
            return;
        }
        ring.fillAmount = 1;
        var remaining = sec;
        cooling?.Dispose();
        cooling = Frames.EveryUpdate.Subscribe(_ =>
        {
            if (ring.fillAmount == 0)
            {
                inCooldown = false;
                cooling?.Dispose();
                return;
            }
            remaining -= GameTime.DeltaTime;
            ring.fillAmount = Math.Clamp(sec > 0 ? remaining / sec : 0, 0, 1);
        }).AddTo(this);
    }

    private sealed class Holder
    {
        public UI子弹拖动控制? Control;
    }
}
