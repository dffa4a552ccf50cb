/*
 * Pins the command line of the desktop game: what Options.Parse accepts, the exact message of the
 * UsageError it throws for the rest, and how Program.Main turns such an error into an exit code
 * and a usage text. All but the last test call the parser directly; the last goes through Main and
 * reads what it writes to the console.
 */
using Latchkey.Desktop;

namespace Latchkey.Tests.Desktop;

public sealed class OptionsTests
{
    /// <summary>
    /// Each row holds the arguments, then the expected language, data folder, help and version.
    /// Values may follow a space or an equals sign, and a language is matched in any case but kept
    /// in its own spelling: ZH-hans becomes zh-Hans.
    /// </summary>
    public static TheoryData<string[], string?, string?, bool, bool> Accepted => new()
    {
        { [], null, null, false, false },
        { ["--language", "zh-Hant"], "zh-Hant", null, false, false },
        { ["--language", "ZH-hans"], "zh-Hans", null, false, false },
        { ["--language=th", "--data-dir=/tmp/saves"], "th", "/tmp/saves", false, false },
        { ["--data-dir", "my saves", "--language", "ja"], "ja", "my saves", false, false },
        { ["--help"], null, null, true, false },
        { ["-h"], null, null, true, false },
        { ["--version"], null, null, false, true },
    };

    [Fact]
    public void ReadsTheHomeToComeBackTo()
    {
        Assert.True(Options.Parse(["--new-home", "--language", "th"]).NewHome);
        Assert.False(Options.Parse([]).NewHome);
        Assert.Equal("unknown option '--new-home=1'", Assert.Throws<UsageError>(() => Options.Parse(["--new-home=1"])).Message);
    }

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ReadsWhatItKnows(string[] args, string? language, string? dataDir, bool help, bool version)
    {
        var options = Options.Parse(args);

        // Whole objects are compared, so this relies on Options having equality by value.
        Assert.Equal(new Options { Language = language, DataDir = dataDir, Help = help, Version = version }, options);
    }

    /// <summary>
    /// The language option takes a code the game has and not a locale, so "zh" is refused here
    /// although Languages maps it. An empty value after the equals sign counts as missing, and a
    /// flag such as --help takes none.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option 'play'", "play")]
    [InlineData("unknown language 'fr'", "--language", "fr")]
    [InlineData("unknown language 'zh'", "--language", "zh")]
    [InlineData("--language needs a value", "--language")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("unknown option '--help=yes'", "--help=yes")]
    public void RefusesTheRest(string message, params string[] args)
    {
        var error = Assert.Throws<UsageError>(() => Options.Parse(args));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ProgramExitsTwoWithTheUsageOnAnUnknownOption()
    {
        var err = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally even when
        // the assertion fails.
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(["--bogus"]));
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Contains("unknown option '--bogus'", err.ToString());
        Assert.Contains("usage: latchkey", err.ToString());
    }
}
