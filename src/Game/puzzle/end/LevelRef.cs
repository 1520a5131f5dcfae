namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>A level of the level table: its chapter and its level within the chapter.</summary>
public readonly record struct LevelRef(int Chapter, int Level);
