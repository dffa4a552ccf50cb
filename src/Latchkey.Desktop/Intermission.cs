namespace Latchkey.Desktop;

/// <summary>
/// A drawn stand-in for a rewarded video: it covers the screen and takes every tap for three seconds, counting
/// down, then closes and pays. Its close button ends it early, with nothing paid: on its press, since a press held
/// while the time runs out would otherwise let the video end and pay before the release reached the button.
/// </summary>
public sealed class Intermission : Component
{
    public const double Seconds = 3;
    public const string ObjectName = "Intermission";

    private static readonly Rgba Shade = new(0.157f, 0.298f, 0.353f, 0.94f);
    private static readonly Rgba Cream = new(1f, 0.965f, 0.878f);
    private const string Art = "ui/intermission.svg";
    private const string CloseArt = "kit/button.svg#close";

    // Where the drawing's television, its screen and the time bar sit, from the middle of the screen.
    private static readonly Vector2 SetSize = new(760, 838);
    private static readonly Vector2 SetAt = new(0, 227);
    private static readonly Vector2 CountAt = new(-66, 175);
    private static readonly Vector2 TrackSize = new(648, 72);
    private static readonly Vector2 BarSize = new(600, 40);
    private const float BarBelow = 330;
    private const float CountFontSize = 160;
    private const float CloseSize = 140;
    private const float CloseMargin = 40;

    private Action? earned;
    private Label? count;
    private Image? bar;
    private double left = Seconds;
    private readonly List<AssetHandle<Sprite>> pictures = [];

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
        intermission.Picture(holder, "Set", Art + "#set", SetSize, SetAt);

        var text = holder.AddChild("Count");
        var textArea = text.AddComponent<RectArea>();
        (textArea.sizeDelta, textArea.anchoredPosition) = (new Vector2(400, 300), CountAt);
        textArea.Place();
        var label = text.AddComponent<Label>();
        (label.fontSize, label.bold, label.color, label.sortingLayer, label.order) = (CountFontSize, true, Cream, "Top", 2);
        intermission.count = label;

        intermission.Picture(holder, "Track", Art + "#track", TrackSize, new Vector2(0, -BarBelow));
        var fill = intermission.Picture(holder, "Time", Art + "#fill", BarSize, new Vector2(0, -BarBelow));
        (fill.order, fill.type, fill.fillMethod, fill.preserveAspect) = (2, ImageType.Filled, FillMethod.Horizontal, false);
        intermission.bar = fill;

        var close = holder.AddChild("Close");
        var closeArea = close.AddComponent<RectArea>();
        (closeArea.anchorMin, closeArea.anchorMax, closeArea.pivot) = (Vector2.One, Vector2.One, Vector2.One);
        (closeArea.sizeDelta, closeArea.anchoredPosition) = (new Vector2(CloseSize, CloseSize), new Vector2(-CloseMargin, -CloseMargin));
        closeArea.Place();
        var closeImage = close.AddComponent<Image>();
        (closeImage.sprite, closeImage.preserveAspect, closeImage.sortingLayer, closeImage.order) = (intermission.Load(CloseArt), true, "Top", 1);
        close.AddComponent<PointerCalls>().onPointerDown.AddListener(_ => intermission.End());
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

    private Image Picture(SceneObject holder, string name, string address, Vector2 size, Vector2 at)
    {
        var part = holder.AddChild(name);
        var area = part.AddComponent<RectArea>();
        (area.sizeDelta, area.anchoredPosition) = (size, at);
        area.Place();
        var image = part.AddComponent<Image>();
        (image.sprite, image.preserveAspect, image.raycastTarget, image.sortingLayer, image.order) = (Load(address), true, false, "Top", 1);
        return image;
    }

    private Sprite? Load(string address)
    {
        var handle = AssetLibrary.Current.Load<Sprite>(address);
        pictures.Add(handle);
        return handle.WaitForCompletion();
    }

    private void End()
    {
        earned = null;
        foreach (var picture in pictures) picture.Release();
        pictures.Clear();
        Object.Destroy();
    }
}
