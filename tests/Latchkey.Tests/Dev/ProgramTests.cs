/*
 * Runs the developer tool's entry point with command lines it must refuse, and checks the exit
 * code and that the usage goes to the error writer.
 */
using Latchkey.Dev;

namespace Latchkey.Tests.Dev;

public sealed class ProgramTests
{
    /// <summary>
    /// The first row is an empty command line. The others cover unknown commands, options and
    /// walks, missing values and a count of zero.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("frob")]
    [InlineData("check", "--all")]
    [InlineData("walk", "--language")]
    [InlineData("walk", "--language", "fr")]
    [InlineData("walk", "--shots")]
    [InlineData("walk", "--wndow")]
    [InlineData("walk", "no-such-walk")]
    [InlineData("monkey")]
    [InlineData("kill", "--kills", "0")]
    [InlineData("kill", "--seed")]
    public void A_wrong_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(Program.BadUsage, Program.Run(args, output, errors));
        Assert.Contains("usage: dev check", errors.ToString());
    }
}
