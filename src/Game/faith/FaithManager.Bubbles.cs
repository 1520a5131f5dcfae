using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Faith;

/// <summary>Faith bubbles, the faith total, the faith level and the tree gift.</summary>
public sealed partial class FaithManager
{
    public const int FaithAnswerFallback = 5;
    private const char ListSeparator = ',';

    /// <summary>Faith of one right answer: the settings' <c>LevelFaithNum</c>, 5 without settings.</summary>
    public int LevelFaithNum => m_faithDataConfig?.LevelFaithNum ?? FaithAnswerFallback;

    /// <summary>The stored bubble row, as stored (not padded); a value above 0 is a waiting bubble.</summary>
    public List<int> GetFaithDaily() => BuildListFromString<int>(FaithDaily, ListSeparator);

    /// <summary>
    /// Parks faith as a bubble. Level faith goes to the Level slots in turn (capped, the excess spilling into the
    /// following Level slots); Task faith goes to the first empty Task slot, or joins the smallest Task bubble when none is empty. A
    /// faith task claim also plays its flight on the task page. Logs "resource_get" and redraws the faith page in
    /// every case; without settings, or for an amount below 1, the row is left as it is.
    /// </summary>
    public void AddFaithDaily(int faithValue, FaithType faithType, FaithTaskType faithTaskType, string changeReason) =>
        AddFaithDaily(faithValue, faithType, faithTaskType, changeReason, keepExcess: false);

    /// <summary>
    /// Parks faith the player was given in a purchase or a reward as a Level bubble, as <see cref="AddFaithDaily(int, FaithType, FaithTaskType, string)"/>
    /// does, except that what the Level slots' caps leave over stays in the last Level slot: a bought pack is paid whole.
    /// </summary>
    public void AddGrantedFaith(int faithValue, string changeReason) =>
        AddFaithDaily(faithValue, FaithType.Level, FaithTaskType.None, changeReason, keepExcess: true);

    private void AddFaithDaily(int faithValue, FaithType faithType, FaithTaskType faithTaskType, string changeReason, bool keepExcess)
    {
        if (m_faithDataConfig is { } config)
        {
            if (faithTaskType != FaithTaskType.None && faithType == FaithType.Task) Screens.GainFaith(faithTaskType, faithValue);
            if (faithValue > 0) Park(config, faithValue, faithType, keepExcess);
        }
        SdkManager.instance.LogEvent("resource_get", new Dictionary<string, object>
        {
            ["resource_name"] = GoodsIds.Faith.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["change_reason"] = changeReason,
            ["change_scene"] = Screens.InHomeScene ? "Home" : "Game",
            ["change_amount"] = faithValue,
            ["change_before"] = 0,
            ["change_after"] = 0,
        });
        Screens.RefreshFaith();
    }

    /// <summary>
    /// Collects a bubble: empties the first slot of the type's range that holds exactly <paramref name="faithValue"/>.
    /// True only when a slot was emptied; the faith page adds the amount to the total only then.
    /// </summary>
    public bool SubFaithDaily(int faithValue, FaithType faithType)
    {
        if (m_faithDataConfig is not { } config || faithValue < 1) return false;
        var row = BubbleRow.Padded(GetFaithDaily(), config.PopNumMax);
        var (from, to) = faithType == FaithType.Task ? (config.PopNumFaith, config.PopNumMax) : (0, config.PopNumFaith);
        var removed = BubbleRow.Remove(row, faithValue, from, to);
        FaithDaily = BuildStringFromCollection(row, ListSeparator);
        return removed;
    }

    /// <summary>Adds collected faith to the total, which never goes below 0.</summary>
    public void AddFaithTotal(int v) => FaithTotal = (int)Math.Clamp((long)FaithTotal + v, 0, int.MaxValue);

    /// <summary>The highest level whose reaching brings a tree gift (levels 2 to 5 do).</summary>
    public const int LastGiftLevel = 5;

    /// <summary>
    /// Raises the faith level by one when the total pays the current level's cost and no card waits on the tree.
    /// From the new level 5 on a card is ready at once and the draw clock restarts at its first cooldown; reaching
    /// levels 2 to 5 leaves a tree gift to pay, in the same save. True when the level rose.
    /// </summary>
    public bool FaithLevelUp()
    {
        if (m_faithDataConfig is not { } config || TreeStatus != 0) return false;
        var level = CurrentFaithLevel;
        if (config.LevelCost(level) is not { } cost || FaithTotal < cost) return false;
        using (Batch())
        {
            FaithTotal -= cost;
            if (level + 1 >= LuckyCardRules.FirstCardLevel)
            {
                GotLuckyCardFragmentByAuto(true);
                TreeStatus = 1;
            }
            CurrentFaithLevel = level + 1;
            if (level + 1 <= LastGiftLevel) TreeGiftPending = 1;
        }
        return true;
    }

    /// <summary>
    /// Pays the pending tree gift once through the live scene's reward dialog (<see cref="ShowGotGiftView"/>), clearing
    /// it in the same step; <paramref name="closeAction"/> runs when that dialog closes. False, with nothing paid,
    /// when no gift is pending or it cannot be shown (it then stays pending).
    /// </summary>
    public bool OpenTreeGift(Action? closeAction)
    {
        if (TreeGiftPending != 1) return false;
        if (!ShowGotGiftView(closeAction)) return false;
        TreeGiftPending = 0;
        return true;
    }

    /// <summary>The faith page is left: the previous music plays again and play may go on.</summary>
    public void StopMusic()
    {
        AudioManager.instance?.PlayPreMusic();
        InFaithPanel = false;
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [0]);
    }

    /// <summary>A companion line: "common_dialog_1" to "common_dialog_30" at random ("????" for a missing one); empty
    /// without a language service.</summary>
    public string RandomNpcDialog() =>
        LanguageManager.instance is { } language
            ? language.GetTextByKey(NpcLineKeys[_random.Next(NpcLineKeys.Length)], "????")
            : "";

    private static readonly string[] NpcLineKeys = Enumerable.Range(1, 30).Select(i => "common_dialog_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public void ResetTreeStatus() => TreeStatus = 0;

    /// <summary>
    /// The tree gift's diamonds: a fixed entry of the amounts after the level-ups to levels 2 to 5 (entries 0, 1, 2,
    /// 2; the last entry when the list is shorter), a random entry at other levels. Null without settings or amounts.
    /// </summary>
    public int? TreeGiftAmount()
    {
        if (m_faithDataConfig is not { } config) return null;
        var amounts = config.GetTreeGiftAmounts();
        if (amounts.Count == 0)
        {
            Engine.Log.Warn("The faith tree gift has no amounts; no gift.");
            return null;
        }
        var entry = CurrentFaithLevel switch
        {
            2 => 0,
            3 => 1,
            4 or 5 => 2,
            _ => _random.Next(amounts.Count),
        };
        var amount = amounts[Math.Min(entry, amounts.Count - 1)];
        return amount > 0 ? amount : null;
    }

    /// <summary>Shows and grants the tree gift through the live scene's reward dialog ("FaithTreeGift"), which runs
    /// <paramref name="closeAction"/> when it closes. False when there is no gift or no reward dialog.</summary>
    public bool ShowGotGiftView(Action? closeAction)
    {
        if (TreeGiftAmount() is not { } amount) return false;
        var gift = new GoodsInfo { GoodsId = GoodsIds.Diamond, GoodsNum = amount };
        return Screens.ShowReward("FaithTreeGift", gift, closeAction);
    }

    /// <summary>When the faith page exists, plays its clip of that index once.</summary>
    public void PlaySound(FaithAudioType faithAudioType) => Screens.PlaySound(faithAudioType);

    private void Park(FaithDataConfig config, int faithValue, FaithType faithType, bool keepExcess)
    {
        var row = BubbleRow.Padded(GetFaithDaily(), config.PopNumMax);
        using (Batch())
        {
            if (faithType == FaithType.Task)
            {
                BubbleRow.AddTask(row, faithValue, config.PopNumFaith, config.PopNumMax);
            }
            else
            {
                var slotNumber = BubbleRow.NextLevelSlotNumber(DailyLevelComplete, config.PopNumFaith);
                DailyLevelComplete = slotNumber;
                BubbleRow.AddLevel(row, slotNumber - 1, faithValue, config.PopNumFaith, config.PopFaithMax, keepExcess);
            }
            FaithDaily = BuildStringFromCollection(row, ListSeparator);
        }
    }
}
