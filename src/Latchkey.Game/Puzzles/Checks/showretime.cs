using System.Globalization;

namespace Latchkey.Game.Puzzles.Checks;

/// <summary>A countdown shown as seconds and hundredths; when it runs out, its node is asked once.</summary>
#pragma warning disable CS8981 // The game's own name for it.
public sealed class showretime : Component
#pragma warning restore CS8981
{
    public const string Format = "{0: 00}:{1: 00}";

    public float timer;
    public float startTime;
    public Label? _txt;
    public NodeController? finishnode;

    /// <summary>Starts the countdown, or starts it again from the top.</summary>
    public void changestarvalue() => startTime = (float)GameTime.Elapsed;

    protected override void OnUpdate()
    {
        if (startTime <= 0) return;
        var elapsed = (float)GameTime.Elapsed - startTime;
        if (elapsed >= timer)
        {
            // Asked once: asking on every later frame would queue the node's chain again each time.
            startTime = 0;
            finishnode?.CheckCompletion();
            return;
        }
        var left = timer - elapsed;
        if (_txt is not null) _txt.text = Show(left);
    }

    protected override void OnDisable() => startTime = 0;

    /// <summary>The time left as the display writes it: " 05: 25" for 65.25 s.</summary>
    public static string Show(float left) =>
        string.Format(CultureInfo.InvariantCulture, Format, (int)left % 60, (int)(left * 100 % 100));
}
