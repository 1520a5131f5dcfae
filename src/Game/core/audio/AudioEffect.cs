/*
 * Gives each sound effect an explicit number, 0 to 21 without gaps, so reordering the names
 * changes no value; a default AudioEffect is Click.
 */
namespace MosaicQuiz.Game.Core.Audio;

/// <summary>The sound effects screens play through <see cref="AudioManager.PlayAudioEffect"/>.</summary>
public enum AudioEffect
{
    Click = 0,
    DialogIn = 1,
    Right = 2,
    Wrong = 3,
    Account = 4,
    Diamond = 5,
    CardOpen = 6,
    CardClose = 7,
    ReceiveReward = 8,
    Wheel = 9,
    WheelReward = 10,
    InfiniteRight = 11,
    InfiniteWrong = 12,
    InfiniteAddLife = 13,
    InfiniteOver = 14,
    InfiniteHigh = 15,
    TreasureBox = 16,
    PuzzleSuccess = 17,
    CardFlip = 18,
    CardLevelUp = 19,
    CardInsertion = 20,
    Chaka_home = 21,
}
