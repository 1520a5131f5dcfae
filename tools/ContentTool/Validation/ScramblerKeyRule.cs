using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>The content key is empty (the built-in key is used) or a whole table of 256 entries.</summary>
public sealed class ScramblerKeyRule : IContentRule
{
    public void Check(ValidationContext context)
    {
        if (context.Read<ScramblerKey>(ScramblerKey.RecordName) is not { } table || table.Record.KEY.Length == 0)
        {
            return;
        }

        try
        {
            table.Record.ToTable();
        }
        catch (FormatException e)
        {
            table.Fault("KEY", e.Message);
        }
    }
}
