namespace Latchkey.Game.Core.Languages;

/// <summary>The text table: texts by id, merged from every feature's text file.</summary>
public sealed class MLSCollection
{
    public List<Data> dataList = [];

    /// <summary>The text of the first row with this id (exact, case and all); none when there is none.</summary>
    public MultiLanguageString? GetData(string ID) => dataList.Find(row => string.Equals(row.ID, ID, StringComparison.Ordinal))?.MLS;

    /// <summary>One row of the table.</summary>
    public sealed class Data
    {
        public string ID = "";
        public MultiLanguageString MLS = new();
    }
}
