namespace Latchkey.Game.Core.Languages;

/// <summary>The text table: texts by id, authored rows first, then those merged from every feature's text file.</summary>
public sealed class MLSCollection : DataAsset
{
    public List<Data> dataList = [];

    private Dictionary<string, MultiLanguageString>? index;
    private int indexedRows;

    /// <summary>The text of the first row with this id (exact, case and all); none when there is none.</summary>
    public MultiLanguageString? GetData(string ID)
    {
        if (index is null || indexedRows != dataList.Count)
        {
            index = new Dictionary<string, MultiLanguageString>(StringComparer.Ordinal);
            foreach (var row in dataList) index.TryAdd(row.ID, row.MLS);
            indexedRows = dataList.Count;
        }
        return index.GetValueOrDefault(ID);
    }

    /// <summary>Adds a row for each text of the merged table whose id no row has yet.</summary>
    public void AddTexts(TextTable texts)
    {
        var known = dataList.Select(row => row.ID).ToHashSet(StringComparer.Ordinal);
        foreach (var id in texts.Ids.Where(known.Add))
        {
            var columns = TextTable.Languages.Select(language => texts.Get(id, language) ?? "").ToArray();
            dataList.Add(new Data { ID = id, MLS = MultiLanguageString.FromColumns(columns) });
        }
    }

    /// <summary>One row of the table.</summary>
    public sealed class Data
    {
        public string ID = "";
        public MultiLanguageString MLS = new();
    }
}
