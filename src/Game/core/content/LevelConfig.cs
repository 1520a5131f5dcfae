namespace MosaicQuiz.Game.Core.Content;

/// <summary>A question table: the level table of a language (rows by chapter, level, order), a random-level
/// table or a challenge question table.</summary>
public sealed class LevelConfig
{
    public List<LevelItem> LevelList { get; set; } = [];
}

/// <summary>One question.</summary>
public sealed class LevelItem
{
    /// <summary>Running number in the table, three per level.</summary>
    public int ID { get; set; }
    public int Chapter { get; set; }

    /// <summary>Level within the chapter; in a challenge table the question pool 1 to 4.</summary>
    public int Level { get; set; }

    /// <summary>Question number within the level, 1 to 3.</summary>
    public int Order { get; set; }
    public string Tips { get; set; } = "";

    /// <summary>Two to four answers; the first is the right one.</summary>
    public List<string> Answer { get; set; } = [];
    public int Diamond { get; set; }

    /// <summary>Picture name; empty for a text-only question.</summary>
    public string ImageTips { get; set; } = "";
    public string QuestionID { get; set; } = "";
}
