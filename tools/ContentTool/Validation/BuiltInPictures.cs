using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>The question pictures built into the game, as the player-data service lists them.</summary>
public static class BuiltInPictures
{
    public static IReadOnlyList<string> Names { get; } = new DataManager().NativeImages.ToList();

    /// <summary>The resource name of a built-in question picture.</summary>
    public static string Resource(string name) => Pack.ContentLayout.QuestionPictureResource + name;
}
