using MosaicQuiz.ContentTool.Pack;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>Every table exists and reads strictly as its record; every JSON file in the table folders is a table
/// (with a resource name) or an input of the tool itself.</summary>
public sealed class TableFilesRule : IContentRule
{
    public void Check(ValidationContext context)
    {
        foreach (var table in ContentTables.All)
        {
            context.CanRead(table);
        }

        var known = ContentTables.All.Select(t => t.Source).Concat(ContentTables.ToolInputs).ToHashSet(StringComparer.Ordinal);
        foreach (var folder in ContentTables.Folders)
        {
            var dir = context.Layout.SourcePath(folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                var relative = $"{folder}/{Path.GetFileName(file)}";
                if (!known.Contains(relative))
                {
                    context.Fault(relative, null, "", "is not a known table: it has no record and no resource name, so it is not packed");
                }
            }
        }
    }
}
