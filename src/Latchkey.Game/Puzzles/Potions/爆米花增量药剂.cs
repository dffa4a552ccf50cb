using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Potions;

/// <summary>
/// The popcorn growth potion: a beaker under three taps, red, yellow and blue. Each tap slides the beaker under it
/// and pours a layer of its colour; the fifth pour judges the first four against the recipe, and a wrong brew is
/// tipped away for a new try.
/// </summary>
public sealed class 爆米花增量药剂 : Component
{
    public const int Red = 0;
    public const int Yellow = 1;
    public const int Blue = 2;

    /// <summary>Pours recorded before the one that judges them.</summary>
    public const int RecordedPours = 4;

    public const float MoveSeconds = 0.3f;

    public 按钮 RedButton = new();
    public 按钮 YellowButton = new();
    public 按钮 BlueButton = new();
    public Transform? failCupTran;
    public 烧杯 Cup = new();
    public Transform[] cupPoint = [];
    public int[] correctOrder = [];
    public NodeController? successNode;
    public NodeController? failNode;
    public AudioClip? clickPointSound;
    public AudioClip? waterSound;
    public List<int> addWaterOrder = [];
    public bool canClick = true;
    public int addWaterCount;

    protected override void OnStart()
    {
        foreach (var button in new[] { RedButton, YellowButton, BlueButton })
        {
            if (button.clickArea is { } area) Taps.On(area).Subscribe(_ => ClickWaterButton(button)).AddTo(this);
        }
    }

    /// <summary>One pour from the tapped button's tap.</summary>
    public void ClickWaterButton(按钮 button)
    {
        if (Cup.positionRoot is not { } beaker || !beaker.Object.IsActive || !canClick) return;
        var c = button.buttonIndex;
        if (c < 0 || c >= cupPoint.Length) return;
        Play(clickPointSound);
        canClick = false;
        var stand = cupPoint[c].Position;
        if (failCupTran is not null) failCupTran.Position = stand;
        MessageBroker.Publish(new 爆米花增量药剂_场景同步.CupPositionIndex { PositionIndex = c });
        // The pour's steps end with the bench: a close-up taken down mid-pour judges nothing afterwards.
        beaker.MoveTo(stand, MoveSeconds).OnComplete(() =>
        {
            if (IsDestroyed) return;
            Play(waterSound);
            OpenOrCloseButton(c, true);
            Cup.OpenWater(c, addWaterCount, () =>
            {
                if (!IsDestroyed) Poured(c);
            });
        });
    }

    /// <summary>Shows the tap of colour 0 red, 1 yellow or 2 blue open or closed; any other colour does nothing.</summary>
    public void OpenOrCloseButton(int colorIndex, bool isOpen)
    {
        var button = colorIndex switch { Red => RedButton, Yellow => YellowButton, Blue => BlueButton, _ => null };
        if (button is null) return;
        button.buttonToggle_Open?.Object.SetActive(isOpen);
        button.buttonToggle?.Object.SetActive(!isOpen);
    }

    private void Poured(int c)
    {
        OpenOrCloseButton(c, false);
        // The four recorded pours are judged by the one after them, whose own colour counts for nothing.
        if (addWaterCount < RecordedPours)
        {
            addWaterOrder.Add(c);
            addWaterCount++;
            canClick = true;
            return;
        }
        if (addWaterOrder.SequenceEqual(correctOrder))
        {
            successNode?.CheckCompletion();
            return;
        }
        failNode?.CheckCompletion();
        addWaterCount = 0;
        addWaterOrder.Clear();
        Cup.ClearWater();
        canClick = true;
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null) SoundManager.PlayerEffectSound(clip, false);
    }

    /// <summary>A tap: its colour (also its stand's number), what takes the tap, and its closed and open looks.</summary>
    public sealed class 按钮
    {
        public int buttonIndex;
        public Image? clickArea;
        public Transform? buttonToggle;
        public Transform? buttonToggle_Open;
    }

    /// <summary>The beaker: its layers, the stream that fills them and the splash each pour makes.</summary>
    public sealed class 烧杯
    {
        public const float StreamSeconds = 0.2f;
        public const float LayerSeconds = 1f;
        public const float SplashStart = 0.8f;
        public const float SplashDelay = 0.2f;
        public const float SplashBounceDelay = 0.4f;
        public const float SplashBounceSeconds = 0.2f;
        public const int SplashBounces = 5;
        public const float StreamOffSeconds = 0.3f;

        public Transform? positionRoot;
        public Rgba[] waterColor = [];
        public Transform[] splashPoint = [];
        public float[] fillPoint = [];
        public Image[] waterPointImage = [];
        public Image[] waterFailPointImage = [];
        public Image? waterImage;
        public Image? waterSplash;

        /// <summary>Pours colour <paramref name="colorIndex"/> into layer <paramref name="waterCount"/> and calls <paramref name="finishAct"/> once the stream has stopped.</summary>
        public void OpenWater(int colorIndex, int waterCount, Action finishAct)
        {
            if (colorIndex < 0 || colorIndex >= waterColor.Length || waterCount < 0)
            {
                finishAct();
                return;
            }
            var color = waterColor[colorIndex];
            var stream = waterImage?.GetComponent<GroupAlpha>();
            if (waterImage is not null)
            {
                waterImage.color = color;
                waterImage.fillAmount = 0;
                stream?.FadeTo(1, StreamSeconds);
                if (waterCount < fillPoint.Length) waterImage.FillTo(fillPoint[waterCount], StreamSeconds);
            }
            if (waterCount < waterPointImage.Length) waterPointImage[waterCount].ColorTo(color, LayerSeconds);
            if (waterCount < waterFailPointImage.Length) waterFailPointImage[waterCount].color = color;
            if (waterSplash is not { } splash)
            {
                StopStream(stream, finishAct);
                return;
            }
            splash.color = color.WithAlpha(0);
            if (waterCount < splashPoint.Length) splash.Transform.LocalPosition = splashPoint[waterCount].LocalPosition;
            splash.Transform.LocalScale = new Vector2(SplashStart);
            splash.Object.SetActive(true);
            splash.FadeTo(1, SplashDelay).WithDelay(SplashDelay);
            splash.Transform.ScaleTo(1, SplashBounceSeconds).WithDelay(SplashBounceDelay).WithLoops(SplashBounces, LoopType.Yoyo)
                .OnComplete(() => StopStream(stream, finishAct));
            GameLoop.Current.Dirty = true;
        }

        /// <summary>Empties every layer of the beaker.</summary>
        public void ClearWater()
        {
            foreach (var layer in waterPointImage) layer.color = new Rgba(0, 0, 0, 0);
            GameLoop.Current.Dirty = true;
        }

        private void StopStream(GroupAlpha? stream, Action finishAct)
        {
            if (stream is null)
            {
                Stopped();
                return;
            }
            stream.FadeTo(0, StreamOffSeconds).OnComplete(Stopped);

            void Stopped()
            {
                if (waterImage is not null)
                {
                    Tweens.Kill(waterImage);
                    waterImage.fillAmount = 0;
                }
                finishAct();
            }
        }
    }
}
