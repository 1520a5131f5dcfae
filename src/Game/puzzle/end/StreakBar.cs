using System.Globalization;
using MosaicEngine;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// The win-streak bar of the level-end dialogs: a slider from 0 to 3, three step icons each in a dim and a lit look,
/// a highlight per step, a tooltip per step telling its reward, and the reward labels inside the tooltips
/// (<see cref="RewardNumber"/>: step 1, step 2, step 3's faith, step 3's diamonds). A tooltip opens only for a step
/// not yet reached; a second tap on its icon closes it, as does a tap on the dialog.
/// </summary>
public sealed class StreakBar
{
    /// <summary><see cref="Is_ShowBubbleID"/> at creation, after a second tap on an icon, after a tap on the dialog.</summary>
    public const int NoBubble = 0, ToggledOff = 4, ClosedByTap = 6;

    public required Slider ProgressImage { get; init; }
    public required Node RewardOneOff { get; init; }
    public required Node RewardOneOn { get; init; }
    public required Node RewardTwoOff { get; init; }
    public required Node RewardTwoOn { get; init; }
    public required Node RewardThreeOff { get; init; }
    public required Node RewardThreeOn { get; init; }
    public required Node[] Effect { get; init; }
    public required Node[] BubbleDisplay { get; init; }
    public required Text[] RewardNumber { get; init; }

    /// <summary>0 none yet; 1 to 3 the open tooltip; 4 or 6 closed (see the constants).</summary>
    public int Is_ShowBubbleID;

    /// <summary>Sets the six step icons active or inactive, in this order.</summary>
    public void Is_RewardTrue(bool m_OneOff, bool m_OneOn, bool m_TwoOff, bool m_TwoOn, bool m_ThreeOff, bool m_ThreeOn)
    {
        RewardOneOff.SetActive(m_OneOff);
        RewardOneOn.SetActive(m_OneOn);
        RewardTwoOff.SetActive(m_TwoOff);
        RewardTwoOn.SetActive(m_TwoOn);
        RewardThreeOff.SetActive(m_ThreeOff);
        RewardThreeOn.SetActive(m_ThreeOn);
    }

    /// <summary>Lights the first <paramref name="steps"/> steps (0 to 3) and dims the rest.</summary>
    public void LightSteps(int steps) =>
        Is_RewardTrue(steps < 1, steps >= 1, steps < 2, steps >= 2, steps < 3, steps >= 3);

    /// <summary>The number of lit steps.</summary>
    public int LitSteps => (RewardOneOn.ActiveSelf ? 1 : 0) + (RewardTwoOn.ActiveSelf ? 1 : 0) + (RewardThreeOn.ActiveSelf ? 1 : 0);

    public void HideEffects()
    {
        foreach (var e in Effect) e.SetActive(false);
    }

    /// <summary>Writes "X" and the amount into reward label <paramref name="index"/>.</summary>
    public void SetRewardNumber(int index, int amount)
    {
        if (index < RewardNumber.Length && RewardNumber[index] is { } label) label.Value = "X" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tap on step <paramref name="ID"/>'s icon while the streak is <paramref name="winNum"/>.</summary>
    public void ShowBubble(int ID, int winNum)
    {
        if (winNum >= ID || ID < 1 || ID > BubbleDisplay.Length) return;
        foreach (var bubble in BubbleDisplay) bubble.SetActive(false);
        BubbleDisplay[ID - 1].SetActive(true);
        if (ID == Is_ShowBubbleID)
        {
            BubbleDisplay[ID - 1].SetActive(false);
            Is_ShowBubbleID = ToggledOff;
        }
        else Is_ShowBubbleID = ID;
    }

    /// <summary>A tap on the dialog: closes the open tooltip.</summary>
    public void CloseBubble()
    {
        if (Is_ShowBubbleID is NoBubble or ToggledOff or ClosedByTap) return;
        BubbleDisplay[Is_ShowBubbleID - 1].SetActive(false);
        Is_ShowBubbleID = ClosedByTap;
    }
}
