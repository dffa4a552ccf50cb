/*
 * Turns a command line into a call of one tool and an exit code. Main passes the console's streams
 * to Run, which picks the tool by the first word and gives it the remaining words. Tools report a
 * wrong command line by returning BadUsage, and Run answers that with the usage text, so a tool
 * need print only its own particular message before it returns.
 */
namespace Latchkey.Dev;

/// <summary>The developer's tool: checks the content and plays the walks without a window.</summary>
public static class Program
{
    /// <summary>
    /// Exit codes, with 0 for success. Failed is for a command that was understood but did not
    /// succeed; BadUsage also makes Run print the usage, so a tool must not return it for a failed
    /// check.
    /// </summary>
    public const int Failed = 1;
    public const int BadUsage = 2;

    /// <summary>
    /// Built at run time because the language codes are joined in from Languages.Codes, so the help
    /// follows that list. An option added to a tool has to be written here by hand.
    /// </summary>
    public static readonly string Usage = string.Join(Environment.NewLine,
        "usage: dev check",
        "       dev walk [NAME...] [--language CODE] [--shots DIR] [--window] [--real-mouse] [--window-size WxH] [--keep-save DIR]",
        "       dev walk [NAME...] --quit-at-every-step | NAME --quit-at LINE  [--language CODE] [--shots DIR]",
        "       dev monkey --seed N (--minutes M | --wall-minutes M) [--after NAME] [--new-home]",
        "       dev bench",
        "       dev kill [--kills N] [--seed N]",
        "",
        "  check   loads all content and lists its faults as file:line: message",
        "  walk    plays the walks in tests/walkthroughs (all of them when none is named)",
        "          --language CODE  one of " + string.Join(", ", Desktop.Languages.Codes),
        "          --shots DIR      writes the walks' screenshots there",
        "          --window         shows the play in a window, at the game's own pace",
        "          --quit-at-every-step  after each line inside a level that the walk wins, quits, starts",
        "                           again and replays the walk's way to the level: it must be won again",
        "          --quit-at LINE   the same, after that one line of the walk",
        "          --real-mouse     plays in the window with the display's own mouse (X11, xdotool), fast",
        "          --window-size WxH  the window's size, in window units",
        "          --keep-save DIR  copies the save one walk leaves into DIR, for ./play --data-dir DIR",
        "  monkey  plays at random for M game minutes (after the walk NAME, if given); fails on an",
        "          exception, a logged error or a screen that takes no more taps; --new-home starts",
        "          the game with the lane's map as the home; --wall-minutes plays for M minutes of real",
        "          time instead, as fast as the game goes",
        "  bench   prints the figures the game is held to, one 'name value' row each; with a display",
        "          (e.g. a virtual one of 600x1200) it also opens the window and times its frames",
        "  kill    starts the game's own program on virtual displays (Xvfb and xdotool), clicks it at",
        "          random and kills it with SIGKILL while it saves, N times (100 unless told); fails when a",
        "          save is left broken, does not load or has lost more than the last second of play");

    public static int Main(string[] args)
    {
        // Comes before any tool starts; code that enters through Run does not get this call.
        Desktop.NativeHeap.Settle();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs one command; the usage goes to <paramref name="errors"/> when the command line is wrong.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // "check" matches only when it stands alone, so "check x" falls to BadUsage, while the
        // other commands judge their own remaining words.
        var code = args switch
        {
            ["check"] => CheckTool.Run(output),
            ["walk", .. var rest] => WalkTool.Run(rest, output, errors),
            ["monkey", .. var rest] => MonkeyTool.Run(rest, output, errors),
            ["bench", .. var rest] => BenchTool.Run(rest, output, errors),
            ["kill", .. var rest] => KillTool.Run(rest, output, errors),
            _ => BadUsage,
        };
        // One test covers both an unknown command and a tool that refused its options.
        if (code == BadUsage) errors.WriteLine(Usage);
        return code;
    }
}
