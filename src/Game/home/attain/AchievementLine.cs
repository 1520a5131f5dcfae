using MosaicEngine;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Attain;

/// <summary>A row of badges: badge k shows the achievement after the row's first by k.</summary>
public sealed partial class AchievementLine : Component
{
    public const int PerLine = 3;

    public List<AchievementItem> items = new();

    public void InitWithData(int sAchievementId)
    {
        for (var k = 0; k < items.Count; k++) items[k].InitWithData(sAchievementId + k);
    }

    /// <summary>Computes the score and draws the rows from achievement 1 on.</summary>
    public static void Draw(IReadOnlyList<AchievementLine> lines)
    {
        AchievementManager.Instance.UpdateCurrent(Data);
        for (var i = 0; i < lines.Count; i++) lines[i].InitWithData(1 + i * PerLine);
    }
}
