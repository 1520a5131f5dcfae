using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>Lucky cards: status and fragments, the draw clock, the draw on the tree, quality upgrades and the
/// equipped card with its bonus. Card 5001 + i is row i of the card rows and of every draw-weight row.</summary>
public sealed partial class FaithManager
{
    /// <summary>Fragments of the first draw ever, whatever the weight row's range and the card's capacity.</summary>
    public const int FirstDrawFragments = 5;

    public int GetLuckyCardStatus(int cardId) => Prefs.GetInt(StatusKey(cardId), 0);
    public int GetLuckyCardFragment(int cardId) => Prefs.GetInt(FragmentKey(cardId), 0);

    /// <summary>Raises the card's status by one, to 4 at most.</summary>
    public void UpgradeLuckyCardStatus(int cardId) =>
        Write(StatusKey(cardId), Math.Min(Math.Max(GetLuckyCardStatus(cardId), 0) + 1, LuckyCardRules.TopStatus));

    public void SetLuckyCardFragment(int cardId, int num) => Write(FragmentKey(cardId), num);
    public void ResetGetLuckyCardFragment(int cardId, int num) => Write(FragmentKey(cardId), num);

    /// <summary>The equipped card's id, 0 for none.</summary>
    public int GetEquipedLuckyCard() => Prefs.GetInt(EquipedKey, 0);

    /// <summary>Equips an owned card (status 2 or more); 0 removes the equipped card. False, with nothing changed,
    /// for a card without a quality.</summary>
    public bool EquipLuckyCard(int cardId)
    {
        if (cardId != 0 && GetLuckyCardStatus(cardId) < 2) return false;
        Write(EquipedKey, cardId);
        return true;
    }

    /// <summary>The bonus the equipped card gives in play: the first award of its current quality. Null without an
    /// equipped card of quality 1 or more, or without its card row.</summary>
    public AwardItem? GetEquipedLuckyCardAward()
    {
        var cardId = GetEquipedLuckyCard();
        if (CardRow(cardId) is not { } card) return null;
        return LuckyCardRules.CurrentQuality(card, GetLuckyCardStatus(cardId))?.awardItemList?.FirstOrDefault();
    }

    /// <summary>Whether the card holds the fragments of its next quality (status 1 to 3).</summary>
    public bool CanUpgradeLuckyCard(int cardId) =>
        CardRow(cardId) is { } card && LuckyCardRules.CanUpgrade(card, GetLuckyCardStatus(cardId), GetLuckyCardFragment(cardId));

    /// <summary>Whether some card can be upgraded (the red dot of the card tab).</summary>
    public bool AnyLuckyCardUpgradable()
    {
        var cards = Table?.LuckyCardConfigList ?? [];
        for (var i = 0; i < cards.Count; i++)
            if (CanUpgradeLuckyCard(LuckyCardRules.FirstCardId + i)) return true;
        return false;
    }

    /// <summary>
    /// Upgrades the card to its next quality, paying that quality's fragments and diamonds ("UpgradeCard"). The
    /// first upgrade ever asks the home screen to equip a card by itself. Refused, with nothing changed, when the
    /// card cannot be upgraded or the diamonds do not cover the cost.
    /// </summary>
    public LuckyCardUpgrade UpgradeLuckyCard(int cardId)
    {
        if (CardRow(cardId) is not { } card || DataManager.instance is not { } data) return LuckyCardUpgrade.NotUpgradable;
        var status = GetLuckyCardStatus(cardId);
        var fragments = GetLuckyCardFragment(cardId);
        if (!LuckyCardRules.CanUpgrade(card, status, fragments)) return LuckyCardUpgrade.NotUpgradable;
        var next = LuckyCardRules.NextQuality(card, status)!;
        var cost = Math.Max(0, next.Cost);
        if (data.Diamond < cost) return LuckyCardUpgrade.TooFewDiamonds;
        using (Batch())
        {
            if (ActiveEquipment == 0) ActiveEquipment = 1;
            ResetGetLuckyCardFragment(cardId, fragments - next.Chip);
            UpgradeLuckyCardStatus(cardId);
            data.AddDiamond(-cost, "UpgradeCard");
        }
        return LuckyCardUpgrade.Upgraded;
    }

    /// <summary>Starts the draw clock now; after a level-up it starts again at the first cooldown.</summary>
    public void GotLuckyCardFragmentByAuto(bool bTreeLvUp)
    {
        using (Batch())
        {
            LastGotLuckyCardFragmentTime = DayMarker.NowText;
            LuckyCardFragmentAutoStatus = 0;
            if (bTreeLvUp) LuckyCardFragmentTimeIdx = 0;
        }
    }

    /// <summary>
    /// Advances the draw clock (each frame while the faith page exists). When the running cooldown has passed, a card
    /// is ready on the tree, the clock stops and the next cooldown is chosen. A start time that no longer reads
    /// restarts the clock from now; a start time ahead of now (the clock set back) counts as no time elapsed.
    /// </summary>
    public LuckyCardTimer CheckLuckyCardFragmentTime()
    {
        if (CurrentFaithLevel < LuckyCardRules.FirstCardLevel || LuckyCardFragmentAutoStatus == 1 || LastGotLuckyCardFragmentTime == "")
            return LuckyCardTimer.Idle;
        var k = LuckyCardFragmentTimeIdx;
        if (k < 0 || k >= LuckyCardFragmentCDTimeList.Count) LuckyCardFragmentTimeIdx = k = 0;
        var now = DayMarker.Now;
        if (DayMarker.Read(LastGotLuckyCardFragmentTime) is not { } start)
        {
            Engine.Log.Warn($"Lucky-card clock time \"{LastGotLuckyCardFragmentTime}\" is unreadable; the clock restarts now.");
            LastGotLuckyCardFragmentTime = DayMarker.WriteMoment(now);
            start = now;
        }
        var elapsed = now - start;
        if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
        var cooldown = LuckyCardFragmentCDTimeList[k];
        if (elapsed.TotalMinutes < cooldown)
            return new LuckyCardTimer(LuckyCardTimerState.Counting, cooldown * 60 - (int)elapsed.TotalSeconds);
        using (Batch())
        {
            TreeStatus = 1;
            LastGotLuckyCardFragmentTime = "";
            LuckyCardFragmentTimeIdx = k + 1;
            LuckyCardFragmentAutoStatus = 1;
        }
        return new LuckyCardTimer(LuckyCardTimerState.Ready, 0);
    }

    /// <summary>The countdown text: hours, minutes and seconds, two digits at least each (7200 is "02:00:00").</summary>
    public static string FormatToTime(int totalSeconds)
    {
        var t = Math.Max(0, totalSeconds);
        return $"{t / 3600:00}:{t / 60 % 60:00}:{t % 60:00}";
    }

    /// <summary>
    /// The draw: a card by the weights of the faith level's row among the cards that can still use fragments, and
    /// fragments from the row's range (at least 1, cut to what the card can still use; 5 on the first draw ever).
    /// Stores the fragments (and marks an unseen card as new). Null, with nothing changed, without card tables.
    /// </summary>
    public LuckyCardDraw? GetShowCard()
    {
        var cards = Table?.LuckyCardConfigList;
        var weightRows = Table?.OutputProbabilityList;
        if (cards is not { Count: > 0 } || weightRows is not { Count: > 0 })
        {
            Engine.Log.Warn("The configuration table has no lucky cards or draw weights; no card is drawn.");
            return null;
        }
        var weights = weightRows[Math.Min(LuckyCardRules.WeightRow(CurrentFaithLevel), weightRows.Count - 1)];
        var candidates = Candidates(cards, weights.ProbabilityList ?? []);
        var sum = (int)Math.Min(candidates.Sum(c => (long)c.Weight), int.MaxValue);
        var roll = sum > 0 ? _random.Next(sum) : 0;
        var index = LuckyCardRules.Pick(candidates, roll) ?? 0;

        var min = weights.RangeMinNum;
        var max = Math.Max(min, weights.RangeMaxNum);
        var count = (int)_random.NextInt64(min, (long)max + 1);
        if (count < 1) count = 1;

        var cardId = LuckyCardRules.FirstCardId + index;
        var status = GetLuckyCardStatus(cardId);
        var fragments = GetLuckyCardFragment(cardId);
        var capacity = LuckyCardRules.Capacity(cards[index], status);
        if (status < LuckyCardRules.TopStatus && (long)fragments + count > capacity)
        {
            count = Math.Max(0, capacity - fragments);
            Screens.ShowProgressPart();
        }
        var isNew = status <= 0;
        using (Batch())
        {
            if (isNew) Is_NewCard = 1;
            if (FirstCard == 0)
            {
                FirstCard = 1;
                count = FirstDrawFragments;
            }
            SetLuckyCardFragment(cardId, (int)Math.Clamp((long)fragments + count, 0, int.MaxValue));
        }
        return new LuckyCardDraw(index, count, isNew);
    }

    /// <summary>
    /// Takes the card waiting on the tree, storing the whole result before any animation: the draw, the clock's
    /// restart, the empty tree and, for a card never seen, its status 0 → 1. Null, with nothing changed, when no
    /// card waits or none can be drawn.
    /// </summary>
    public LuckyCardDraw? TakeTreeCard()
    {
        if (TreeStatus != 1) return null;
        LuckyCardDraw draw;
        using (Batch())
        {
            if (GetShowCard() is not { } drawn) return null;
            GotLuckyCardFragmentByAuto(false);
            ResetTreeStatus();
            var isNew = Is_NewCard == 1 && GetLuckyCardStatus(drawn.CardId) == 0;
            if (isNew) UpgradeLuckyCardStatus(drawn.CardId);
            Is_NewCard = 0;
            draw = drawn with { IsNew = isNew };
        }
        if (DataManager.instance is { } data) data.CardcNum += 1;
        return draw;
    }

    /// <summary>The open cards of a weight row, in row order, with their weights.</summary>
    private List<(int Index, int Weight)> Candidates(List<LuckyCardConfig> cards, List<LuckyCardProbability> weights)
    {
        var candidates = new List<(int, int)>();
        for (var i = 0; i < weights.Count && i < cards.Count; i++)
        {
            var cardId = LuckyCardRules.FirstCardId + i;
            if (GetLuckyCardFragment(cardId) >= LuckyCardRules.Capacity(cards[i], GetLuckyCardStatus(cardId))) continue;
            var entry = weights[i];
            if (entry.Value < 1) continue;
            var index = Math.Max(entry.ID - LuckyCardRules.FirstCardId, 0);
            if (index >= cards.Count || GetLuckyCardStatus(LuckyCardRules.FirstCardId + index) >= LuckyCardRules.TopStatus) continue;
            candidates.Add((index, entry.Value));
        }
        return candidates;
    }

    /// <summary>The card row of a card id, or null outside the table.</summary>
    private static LuckyCardConfig? CardRow(int cardId)
    {
        var cards = Table?.LuckyCardConfigList;
        var index = cardId - LuckyCardRules.FirstCardId;
        return cards != null && index >= 0 && index < cards.Count ? cards[index] : null;
    }
}
