namespace MosaicQuiz.Game.Core.Content;

/// <summary>The "ScramblerKey" setting: the combining table of every scrambled content file, written as
/// <see cref="EDTCommon.GenKey"/> writes a table. The game and the content tool read the same record.</summary>
public sealed class ScramblerKey
{
    public const string RecordName = "ScramblerKey";

    /// <summary>256 entries "0x" + two hexadecimal digits, each followed by ",".</summary>
    public string KEY { get; set; } = "";

    /// <summary>The table; throws <see cref="FormatException"/> when the text is not a whole table.</summary>
    public byte[] ToTable() => EDTCommon.ParseKey(KEY);
}
