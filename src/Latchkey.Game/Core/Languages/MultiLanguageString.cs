using static Latchkey.Game.Core.Languages.GameLanguageManager;

namespace Latchkey.Game.Core.Languages;

/// <summary>One text in the eight languages that have texts; shows the column of the run's language.</summary>
public sealed class MultiLanguageString
{
    /// <summary>The column order of the text files: en, es, zh-Hans, zh-Hant, ja, ko, vi, th.</summary>
    public const int ColumnCount = 8;

    public string Chinese = "";
    public string English = "";
    public string ChineseTraditional = "";
    public string Japanese = "";
    public string Korean = "";
    public string Spanish = "";
    public string Vietnamese = "";
    public string Thai = "";

    public MultiLanguageString()
    {
    }

    public MultiLanguageString(string chinese)
    {
        Chinese = chinese;
    }

    /// <summary>A text from a row of a text file, its columns in the files' order.</summary>
    public static MultiLanguageString FromColumns(IReadOnlyList<string> columns)
    {
        if (columns.Count != ColumnCount) throw new ArgumentException($"a text needs {ColumnCount} columns, not {columns.Count}", nameof(columns));
        return new MultiLanguageString
        {
            English = columns[0],
            Spanish = columns[1],
            Chinese = columns[2],
            ChineseTraditional = columns[3],
            Japanese = columns[4],
            Korean = columns[5],
            Vietnamese = columns[6],
            Thai = columns[7],
        };
    }

    /// <summary>The column of the run's language as it stands, empty or not.</summary>
    public override string ToString() => CurrentLanguage switch
    {
        SupportedLanguage.ChineseSimplified => Chinese,
        SupportedLanguage.ChineseTraditional => ChineseTraditional,
        SupportedLanguage.Spanish => Spanish,
        SupportedLanguage.Japanese => Japanese,
        SupportedLanguage.Korean => Korean,
        SupportedLanguage.Vietnamese => Vietnamese,
        SupportedLanguage.Thai => Thai,
        _ => English,
    };

    /// <summary>Two texts are one when their Simplified Chinese agrees; the other columns are not compared.</summary>
    public override bool Equals(object? obj) => obj is MultiLanguageString other && string.Equals(Chinese, other.Chinese, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Chinese);
}
