/*
 * Drives a challenge play into one of four named states, runs it one second further and hands the
 * whole scene root to the type check. The state name also labels the check.
 */
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Tests.Ui;

namespace MosaicQuiz.Game.Tests.Challenge;

/// <summary>The challenge scene's texts during the wait, mid-play, under the diamond packs and on the result.</summary>
public sealed class ChallengeTypographyTests : ChallengePlayTest
{
    public static TheoryData<string> States => new() { "wait", "question", "packs", "result" };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_shown_text_is_on_the_type_scale_readable_and_fits_its_box(string state)
    {
        StartPlay();
        Host.Step(state == "wait" ? 3f : ChallengeMainManager.WaitSeconds + 1f);
        // The wait and question states need no case, since the time stepped above already decides
        // between them.
        switch (state)
        {
            case "packs":
                Manager.PromptFree = 0;
                Data.Diamond = 100;
                Hub.OnClickProp();
                break;
            case "result":
                Hub.FinishLevel();
                break;
        }
        Host.Step(1f);

        TypeCheck.AssertReadable(Host.World.SceneRoot, "challenge " + state);
    }
}
