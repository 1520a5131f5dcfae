/*
 * Fills the review rows of one chapter and hides those the player has not reached. InitWithData
 * compares each row's place with the player's current chapter, level and order; it does not
 * activate the panel, so opening it is up to the caller. Closing only deactivates the node, and
 * the rows stay for the next chapter.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.I18n;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Collect;

/// <summary>The answered questions of one chapter, newest last. Only the collection's <c>Collect</c> event opens it,
/// and no screen sends that event.</summary>
public sealed partial class CollectQuestionPanel : Component
{
    /// <summary>
    /// Four levels of three questions; the tile's progress bar divides by its own constant,
    /// CollectItem.QuestionsPerChapter, which has to agree.
    /// </summary>
    public const int Questions = 12;

    public Text TitleText = null!;
    public Text LevelText = null!;
    public Text QuestionText = null!;
    public Text RightText = null!;
    public Text WrongText = null!;
    public List<CollectQuestionItem> items = new();

    public void InitWithData(int chapterId)
    {
        TitleText.Value = TextById(71) + chapterId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LevelText.Value = TextById(0);
        QuestionText.Value = TextById(72);
        RightText.Value = TextById(73);
        WrongText.Value = TextById(16);
        var data = Data;
        var (c, l, o) = (data.CurrentChapter, data.CurrentLevel, data.CurrentOrder);
        for (var k = items.Count - 1; k >= 0; k--)
        {
            // Rows run level by level: k = 7 gives level 7 / 3 + 1 = 3 and order 7 % 3 + 1 = 2.
            var (level, order) = (k / 3 + 1, k % 3 + 1);
            // With the player at chapter 3, level 2, order 1, chapter 2 shows all its rows,
            // chapter 3 shows four (level 1 and the first of level 2), and chapter 4 shows none.
            var answered = chapterId < c || (chapterId == c && level < l) || (chapterId == c && level == l && o > 0 && order <= o);
            items[k].Node.SetActive(answered);
            if (answered) items[k].InitWithData(chapterId, level, order);
        }
    }

    public void OnClickClose()
    {
        AudioManager.PlayClick();
        Node.SetActive(false);
    }

    private static string TextById(int id) => LanguageManager.instance?.GetTextById(id) ?? LanguageManager.DefaultText;
}
