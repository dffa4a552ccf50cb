namespace Latchkey.Desktop;

/// <summary>
/// A drawn stand-in for a rewarded video: it covers the screen and takes every tap for three seconds, counting
/// down, then closes and pays. Its close button ends it early, with nothing paid.
/// </summary>
public sealed class Intermission : Component
{
    public const double Seconds = 3;
    public const string ObjectName = "Intermission";

    private static readonly Rgba Shade = new(0.157f, 0.298f, 0.353f, 0.94f);
    private static readonly Rgba Cream = new(1f, 0.965f, 0.878f);
    private static readonly Rgba Tomato = new(0.886f, 0.408f, 0.31f);
    private static readonly Rgba Mustard = new(0.957f, 0.725f, 0.259f);
    private static readonly Vector2 BarSize = new(600, 28);
    private const float BarBelow = 200;
    private const float CountFontSize = 160;
    private const float CloseSize = 140;
    private const float CloseMargin = 40;

    private Action? earned;
    private Label? count;
    private Image? bar;
    private double left = Seconds;

    /// <summary>Covers the screen until the time is up (then <paramref name="onEarned"/> runs) or the close is tapped.</summary>
    public static Intermission Show(Action onEarned)
    {
        var holder = SceneWorld.Current.ActiveScene.Create(ObjectName);
        holder.KeepAcrossScenes();
        var area = holder.AddComponent<RectArea>();
        (area.anchorMin, area.anchorMax, area.sizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        area.Place();
        var cover = holder.AddComponent<Image>();
        (cover.color, cover.sortingLayer) = (Shade, "Top");

        var intermission = holder.AddComponent<Intermission>();
        intermission.earned = onEarned;
        var text = holder.AddChild("Count");
        text.AddComponent<RectArea>().sizeDelta = new Vector2(600, 300);
        text.GetComponent<RectArea>()!.Place();
        var label = text.AddComponent<Label>();
        (label.fontSize, label.color, label.sortingLayer, label.order) = (CountFontSize, Cream, "Top", 1);
        intermission.count = label;

        var time = holder.AddChild("Time");
        var timeArea = time.AddComponent<RectArea>();
        (timeArea.sizeDelta, timeArea.anchoredPosition) = (BarSize, new Vector2(0, -BarBelow));
        timeArea.Place();
        var fill = time.AddComponent<Image>();
        (fill.color, fill.sortingLayer, fill.order, fill.type, fill.fillMethod) = (Mustard, "Top", 1, ImageType.Filled, FillMethod.Horizontal);
        intermission.bar = fill;

        var close = holder.AddChild("Close");
        var closeArea = close.AddComponent<RectArea>();
        (closeArea.anchorMin, closeArea.anchorMax, closeArea.pivot) = (Vector2.One, Vector2.One, Vector2.One);
        (closeArea.sizeDelta, closeArea.anchoredPosition) = (new Vector2(CloseSize, CloseSize), new Vector2(-CloseMargin, -CloseMargin));
        closeArea.Place();
        var closeImage = close.AddComponent<Image>();
        (closeImage.color, closeImage.sortingLayer, closeImage.order) = (Tomato, "Top", 1);
        var cross = close.AddChild("Cross");
        cross.AddComponent<RectArea>().sizeDelta = new Vector2(CloseSize, CloseSize);
        var crossLabel = cross.AddComponent<Label>();
        (crossLabel.text, crossLabel.fontSize, crossLabel.color, crossLabel.sortingLayer, crossLabel.order) = ("×", 90, Cream, "Top", 2);
        close.AddComponent<Button>().onClick.AddListener(intermission.End);
        intermission.ShowCount();
        return intermission;
    }

    protected override void OnUpdate()
    {
        // It covers whatever the camera looks at, wherever the camera has moved.
        if (Camera.Main is { } camera) Transform.LocalPosition = new Vector3(camera.Transform.Position2, 0);
        left -= GameTime.DeltaTime;
        if (left > 0)
        {
            ShowCount();
            return;
        }
        var pay = earned;
        End();
        pay?.Invoke();
    }

    private void ShowCount()
    {
        if (count is not null) count.text = Math.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bar is not null) bar.fillAmount = (float)(left / Seconds);
    }

    private void End()
    {
        earned = null;
        Object.Destroy();
    }
}
