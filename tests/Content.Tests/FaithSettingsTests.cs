/*
 * Checks that the faith settings leave room for both kinds of bubble slot and hold enough rows for
 * the rules that index them.
 */
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Content.Tests;

public class FaithSettingsTests
{
    private readonly FaithDataConfig _faith = Records.Read<FaithDataConfig>("FaithDataConfig.json");

    [Fact]
    public void Bubble_row_has_level_slots_and_task_slots()
    {
        // The upper bound keeps one slot free of faith bubbles: with PopNumMax 4, only 1 to 3
        // pass.
        Assert.InRange(_faith.PopNumFaith, 1, _faith.PopNumMax - 1);
        Assert.True(_faith.PopFaithMax >= _faith.LevelFaithNum && _faith.LevelFaithNum > 0);
    }

    [Fact]
    public void Fallback_costs_gifts_and_tasks_have_the_rows_the_rules_index()
    {
        Assert.Equal(8, _faith.FaithLevelList.Count);
        Assert.True(_faith.FaithBox.RandomCoinList.Count >= 3);
        FaithTaskRules.Check(_faith.FaithTask);
    }
}
