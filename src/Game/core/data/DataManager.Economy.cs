using System.Globalization;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>The economy rules: gains and spends of diamonds and props with their bus events and analytics, the daily
/// allowances, the returning-player test, the first days' attribution milestones and the analytics properties.</summary>
public sealed partial class DataManager
{
    /// <summary>Ad-paid uses of each prop a day.</summary>
    public const int DropAdCountPerDay = 3;

    /// <summary>Free starter gifts of each kind a day.</summary>
    public const int NoviceGiftsPerDay = 2;

    private const string DropAdDayKey = "dropadcountdayinfo";
    private const string NoviceGiftDayKey = "isnovicegiftnum";
    private const string NoviceGiftShownDayKey = "isshowdaynovicegift";
    private const string LandingDayKey = "landingdate";

    /// <summary>A diamond gain or spend: task and tally events, then analytics, then the balance (read after the
    /// listeners ran) plus the amount. No balance check: callers test the balance before they spend.</summary>
    public void AddDiamond(int amount, string reason)
    {
        var before = Diamond;
        if (amount == 0)
        {
            Diamond = before;
            return;
        }
        const string id = "2001";
        string eventName;
        if (amount > 0)
        {
            EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalCollectDiamond, amount]);
            EnumEventSystem.SendEvent((int)EnumEvent.AssetObtain, [id, amount]);
            eventName = "coin_get";
        }
        else
        {
            EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.ExtraSpendDiamond, amount]);
            EnumEventSystem.SendEvent((int)EnumEvent.AssetCost, [id, -amount]);
            eventName = "coin_cost";
        }
        SdkManager.instance.LogEvent(eventName, ChangeFields(id, reason, Math.Abs(amount), before, before + amount));
        Diamond += amount;
    }

    public void AddPropType(PropType type, int amount, string reason) => AddPropType((int)type, amount, reason);

    /// <summary>Adds to a prop stock (goods 1001, 1002, 1004), or diamonds for 2001; other goods change nothing.</summary>
    public void AddPropType(int goodsId, int amount, string reason)
    {
        if (goodsId == GoodsIds.Diamond)
        {
            AddDiamond(amount, reason);
            return;
        }
        if (StockKeyOf(goodsId) is not { } key) return;
        var before = Stock(key);
        var after = before + amount;
        Write(key, after, SavedMirrored);
        if (before == 0 && after == 0) return;
        var id = goodsId.ToString(CultureInfo.InvariantCulture);
        EnumEventSystem.SendEvent((int)EnumEvent.AssetObtain, [id, amount]);
        SdkManager.instance.LogEvent("resource_get", ChangeFields(id, reason, amount, before, after));
    }

    public bool MinusPropType(PropType type, int amount, string reason) => MinusPropType((int)type, amount, reason);

    /// <summary>Takes from a prop stock when it holds enough; diamonds (2001) when the balance holds enough.
    /// Answers whether anything was taken.</summary>
    public bool MinusPropType(int goodsId, int amount, string reason)
    {
        if (goodsId == GoodsIds.Diamond)
        {
            if (Diamond < amount) return false;
            AddDiamond(-amount, reason);
            return true;
        }
        return StockKeyOf(goodsId) is { } key && TakeStock(key, goodsId, amount, reason);
    }

    /// <summary>Takes from the time-prop stock itself, whatever goods 1001 counts on in the current language; answers
    /// whether anything was taken.</summary>
    public bool MinusTimeProp(int amount, string reason) => TakeStock(TimeKey, GoodsIds.Prop1001, amount, reason);

    private bool TakeStock(string key, int goodsId, int amount, string reason)
    {
        var before = Stock(key);
        if (before < amount) return false;
        var after = before - amount;
        Write(key, after, SavedMirrored);
        if (before == 0 && after == 0) return false;
        var id = goodsId.ToString(CultureInfo.InvariantCulture);
        EnumEventSystem.SendEvent((int)EnumEvent.AssetCost, [id, amount]);
        SdkManager.instance.LogEvent("resource_cost", ChangeFields(id, reason, amount, before, after));
        return true;
    }

    /// <summary>Ad-paid uses of the prop left today; the first call of a day refills the hint and delete counts.</summary>
    public int GetDropAdCount(PropType type) =>
        DailyAllowance(DropAdDayKey, DropAdKey(type), DropAdCountPerDay, DropAdKey(PropType.Hint), DropAdKey(PropType.Delete));

    /// <summary>Uses one ad-paid use of the prop (no lower bound: callers test the count first).</summary>
    public void MinusDropAdCount(PropType type) =>
        Write(DropAdKey(type), Prefs.GetInt(DropAdKey(type), DropAdCountPerDay) - 1, Keep.Staged);

    /// <summary>True on the first read of each calendar day.</summary>
    public bool IsShowDayNoviceGift
    {
        get
        {
            if (DayMarker.ReadDay(Prefs, NoviceGiftShownDayKey) is { } day && DayMarker.IsToday(day)) return false;
            Write(NoviceGiftShownDayKey, DayMarker.TodayText, Keep.Staged);
            return true;
        }
    }

    /// <summary>Free starter gifts of the kind left today; the first call of a day refills both kinds.</summary>
    public int IsNoviceGiftNum(NoviceGiftType type) =>
        DailyAllowance(NoviceGiftDayKey, NoviceGiftKey(type), NoviceGiftsPerDay,
            NoviceGiftKey(NoviceGiftType.HintNoviceGift), NoviceGiftKey(NoviceGiftType.DeleteNoviceGift));

    /// <summary>A daily count: the first call of a day (by its day marker) refills every kind and answers the full
    /// count; later calls answer what is left of <paramref name="key"/>.</summary>
    private int DailyAllowance(string dayKey, string key, int perDay, params string[] kinds)
    {
        var today = AllowanceDayIsToday(dayKey);
        Write(dayKey, DayMarker.TodayText, Keep.Staged);
        if (today) return Prefs.GetInt(key, perDay);
        foreach (var kind in kinds) Write(kind, perDay, Keep.Staged);
        return perDay;
    }

    /// <summary>Uses one free starter gift of the kind (no lower bound).</summary>
    public void IsNoviceGiftCount(NoviceGiftType type) =>
        Write(NoviceGiftKey(type), Prefs.GetInt(NoviceGiftKey(type), NoviceGiftsPerDay) - 1, Keep.Staged);

    /// <summary>Returning player: more than two whole days since the last visit. The first visit (or an unreadable
    /// marker) answers false; every call stores today.</summary>
    public bool ReturnLanding
    {
        get
        {
            var last = DayMarker.ReadDay(Prefs, LandingDayKey);
            Write(LandingDayKey, DayMarker.TodayText, Keep.Staged);
            return last is { } day && DayMarker.DaysSince(day) > 2;
        }
    }

    /// <summary>Attribution milestones of settled levels in the first days; skipped while the first-login day is
    /// empty or does not read.</summary>
    public void ReachFragment()
    {
        if (DayMarker.ReadDay(SdkManager.instance.FirstLoginDay) is not { } first) return;
        var days = DayMarker.DaysSince(first);
        var milestone = PLAY_SETTLEMENT switch
        {
            2 when days == 0 => "PLAY_SETTLEMENT_2",
            8 when days == 0 => "PLAY_LEVEL_8",
            10 when days <= 3 => "PLAY_SETTLEMENT_10",
            _ => null,
        };
        if (milestone != null) SdkManager.instance.AdjustTrackEvent(milestone);
    }

    /// <summary>The player's current values that ride along with every primary-analytics event.</summary>
    public IReadOnlyDictionary<string, object> GetDynamicSuperProperties() => new Dictionary<string, object>
    {
        ["coin_current"] = Diamond,
        ["trash_current"] = PropDeleteAnswer,
        ["bulb_current"] = PropHint,
        ["sum_reward_ad_view"] = SdkManager.instance.RewardADSDisplayCount,
        ["sum_inter_ad_view"] = SdkManager.instance.InterstitialADSDisplayCount,
        ["chapter_current"] = CurrentChapter,
    };

    /// <summary>Sprite name of the goods icon: diamonds, goods 1001, goods 1002; null for any other id.</summary>
    public string? GetSpriteByItemID(int goodsId)
    {
        var index = goodsId switch { GoodsIds.Diamond => 0, GoodsIds.Prop1001 => 1, GoodsIds.Hint => 2, _ => -1 };
        return NameAt(ItemSpriteArray, index);
    }

    /// <summary>Sprite name of a card award's icon, by the id's place in the card award order; null when absent.</summary>
    public string? GetCardAttributeIconSprite(int goodsId) => NameAt(CardAttributeSprites, cardAwardItemList.IndexOf(goodsId));

    /// <summary>Marks "log" + name + "num" as 1 the first time (no save).</summary>
    public void LogEvent(string name)
    {
        var key = "log" + name + "num";
        if (Prefs.GetInt(key, 0) == 0) Write(key, 1, Keep.Staged);
    }

    /// <summary>A daily allowance's marker is today when absent; an unreadable one counts as a past day, so the allowance refills.</summary>
    private static bool AllowanceDayIsToday(string key) =>
        !Prefs.HasKey(key) || (DayMarker.ReadDay(Prefs.GetString(key)) is { } day && DayMarker.IsToday(day));

    /// <summary>Goods 1001 counts on the time-prop stock where the language enables the endless mode, else on the delete stock.</summary>
    private string? StockKeyOf(int goodsId) => goodsId switch
    {
        GoodsIds.Prop1001 => InfiniteEnabled ? TimeKey : DeleteKey,
        GoodsIds.Hint => HintKey,
        GoodsIds.Delete => DeleteKey,
        _ => null,
    };

    private static string? NameAt(List<string> names, int index) => index >= 0 && index < names.Count ? names[index] : null;

    private static string DropAdKey(PropType type) => "drop" + type + "adcount";
    private static string NoviceGiftKey(NoviceGiftType type) => "prop" + type + "isnovicekey";

    private static Dictionary<string, object> ChangeFields(string id, string reason, int amount, int before, int after) => new()
    {
        ["resource_name"] = id,
        ["change_reason"] = reason,
        ["change_scene"] = ChangeScene,
        ["change_amount"] = amount,
        ["change_before"] = before,
        ["change_after"] = after,
    };

    /// <summary>"Home" while the home scene's hub exists, else "Game".</summary>
    private static string ChangeScene => StartManager.instance != null ? "Home" : "Game";
}
