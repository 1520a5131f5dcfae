/*
 * Fills one review row from the question record found by chapter, level and order. Rows are
 * refilled for other chapters, so each path through InitWithData sets the texts and the picture's
 * visibility anew and nothing of the former question stays on show.
 */
using System.Globalization;
using MosaicEngine;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Collect;

/// <summary>One answered question of the review: its level and order, its text or picture, its right and wrong answers.</summary>
public sealed partial class CollectQuestionItem : Component
{
    public Text LevelText = null!;
    public Text QuestionText = null!;
    public Text RightText = null!;
    public Text WrongText = null!;
    public Image QuestionImage = null!;

    public void InitWithData(int chapter, int level, int order)
    {
        var data = Data;
        var row = data.GetLevelData(chapter, level, order);
        // Level 2, order 3 reads "2_3"; it is written before the record check, so a row without a
        // record still shows its position.
        LevelText.Value = level.ToString(CultureInfo.InvariantCulture) + "_" + order.ToString(CultureInfo.InvariantCulture);
        if (row == null)
        {
            QuestionImage.Node.SetActive(false);
            QuestionText.Value = RightText.Value = WrongText.Value = "";
            return;
        }
        // A question shows either its picture or its text; an empty ImageTips selects the text.
        if (row.ImageTips.Length == 0)
        {
            QuestionImage.Node.SetActive(false);
            QuestionText.Value = row.Tips;
        }
        else
        {
            QuestionImage.Node.SetActive(true);
            data.LoadLevelImage(row.ImageTips, QuestionImage);
            QuestionText.Value = "";
        }
        // The first answer is the right one and the rest are wrong: "4", "5", "6" gives "4" here
        // and "5;6" below. An empty list leaves both texts blank.
        RightText.Value = row.Answer.Count > 0 ? row.Answer[0] : "";
        WrongText.Value = string.Join(";", row.Answer.Skip(1));
    }
}
