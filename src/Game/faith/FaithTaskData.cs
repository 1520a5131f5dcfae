namespace MosaicQuiz.Game.Faith;

/// <summary>One row of the faith task list. <see cref="Status"/> is 1 when the row can be claimed, else 0; the
/// page makes the texts.</summary>
public readonly record struct FaithTaskData(FaithTaskType Type, int Condition, int Reward, int Status, string Name = "", string Desc = "");
