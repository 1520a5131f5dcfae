/*
 * Checks that InitGameInfo also loads the faith settings, which must still be null before it runs.
 */
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Content;

public sealed class StartOfProcessTests : GameTest
{
    [Fact]
    public void Start_of_process_set_up_loads_the_faith_settings()
    {
        Assert.Null(FaithManager.Instance.m_faithDataConfig);
        CreateDataManager().InitGameInfo();
        Assert.NotNull(FaithManager.Instance.m_faithDataConfig);
    }
}
