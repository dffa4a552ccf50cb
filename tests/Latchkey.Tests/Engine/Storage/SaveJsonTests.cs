/*
 * Pins the exact text SaveJson writes for simple values, lists and public fields, and reads an
 * object and a float back.
 */
namespace Latchkey.Tests.Engine.Storage;

public sealed class SaveJsonTests
{
    public sealed class Flags
    {
        public int StateFlag;
    }

    [Fact]
    public void Values_are_written_in_one_fixed_form()
    {
        // A whole float keeps its decimal part, so 10f becomes 10.0 and not 10.
        Assert.Equal("10.0", SaveJson.Write(10f));
        Assert.Equal("0.25", SaveJson.Write(0.25f));
        Assert.Equal("true", SaveJson.Write(true));
        Assert.Equal("\"0001-01-01T00:00:00\"", SaveJson.Write(DateTime.MinValue));
        Assert.Equal("[1,2]", SaveJson.Write(new List<int> { 1, 2 }));
        Assert.Equal("{\"StateFlag\":3}", SaveJson.Write(new Flags { StateFlag = 3 }));
        Assert.Equal(3, SaveJson.Read<Flags>("{\"StateFlag\":3}").StateFlag);
        Assert.Equal(10f, SaveJson.Read<float>("10.0"));
    }
}
