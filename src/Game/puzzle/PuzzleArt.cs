/*
 * Names the board, banner and digit pictures by path; a ViewBuilder's Sprites lookup turns each
 * name into a sprite. Themed sets hold one name per theme, with the theme's number as the index,
 * so callers pick by index and must keep it in range themselves, as MainScene does with a clamp.
 */
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>Pictures of the puzzle scene that the common skin does not name: the per-theme board and answer
/// pictures, the countdown's digits.</summary>
internal static class PuzzleArt
{
    public static readonly SkinSprite Faith = new("icons/faith");

    /// <summary>The countdown's digits 0 to 9.</summary>
    public static readonly SkinSprite[] TimeDigits = Enumerable.Range(0, 10).Select(d => new SkinSprite($"digits/time_{d}")).ToArray();

    /// <summary>
    /// This and the other themed properties build a new array on each read, so keep the result when
    /// it is needed repeatedly, as QuestionBoard does.
    /// </summary>
    public static SkinSprite[] BoardBacks => Themed("themes/board/back");
    public static SkinSprite[] BoardFrames => Themed("themes/board/frame");
    public static SkinSprite[] PictureFrames => Themed("themes/board/ques");
    public static SkinSprite[] CardPlates => Themed("themes/board/card_back");
    public static SkinSprite[] CardSpigots => Themed("themes/board/card_spigot");
    public static SkinSprite[] RightBanners => Themed("themes/board/right");
    public static SkinSprite[] WrongBanners => Themed("themes/board/wrong");

    /// <summary>
    /// The vorda pictures are single names without a theme number, so they are never indexed by
    /// theme.
    /// </summary>
    public static readonly SkinSprite VordaBack = new("themes/board/vorda_back");
    public static readonly SkinSprite VordaFrame = new("themes/board/vorda_frame");
    public static readonly SkinSprite VordaPictureFrame = new("themes/board/vorda_ques");
    public static readonly SkinSprite VordaRight = new("themes/board/vorda_right");
    public static readonly SkinSprite VordaWrong = new("themes/board/vorda_wrong");

    /// <summary>An answer face of every button theme.</summary>
    public static SkinSprite[] AnswerFaces(AnswerState state) =>
        Enumerable.Range(0, Skin.ThemeCount).Select(t => Skin.AnswerFace(t, state)).ToArray();

    /// <summary>
    /// Theme 0 of "themes/board/back" becomes "themes/board/back_0" at index 0; a higher ThemeCount
    /// needs a picture for every stem used here.
    /// </summary>
    private static SkinSprite[] Themed(string stem) =>
        Enumerable.Range(0, Skin.ThemeCount).Select(t => new SkinSprite($"{stem}_{t}")).ToArray();
}
