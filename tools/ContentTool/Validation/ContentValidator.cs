/*
 * Scans the content folder once and runs the rules in turn over one shared context, which collects
 * their faults and supplies the result. Reporting a fault does not stop the run, so later rules
 * still add theirs.
 */
using MosaicQuiz.ContentTool.Pack;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>Runs every content rule over a content folder and the game's code folder.</summary>
public static class ContentValidator
{
    /// <summary>
    /// A new rule runs only once it is listed here.
    /// </summary>
    public static readonly IReadOnlyList<IContentRule> Rules =
    [
        new TableFilesRule(),
        new LevelTableRule(),
        new ChallengeTableRule(),
        new EndlessTableRule(),
        new ConfigurationTableRule(),
        new PictureRule(),
        new ArtIndexRule(),
        new TextTableRule(),
        new CatalogueRule(),
        new ScramblerKeyRule(),
    ];

    public static IReadOnlyList<Fault> Validate(string contentDir, string codeDir)
    {
        var context = new ValidationContext(ContentLayout.Scan(contentDir), codeDir);
        foreach (var rule in Rules)
        {
            rule.Check(context);
        }

        return context.Faults;
    }
}
