namespace MosaicQuiz.Game.Faith;

/// <summary>The stored faith, faith task and lucky-card keys. Every write saves the store at once (or at the end
/// of the rule that groups it); none is mirrored to the cloud record.</summary>
public sealed partial class FaithManager
{
    // Faith state and bubbles.
    public string FaithLastDay { get => Prefs.GetString("faith_lastDay", ""); set => Write("faith_lastDay", value); }

    /// <summary>The bubble row as stored text (slot values joined by ",").</summary>
    public string FaithDaily { get => Prefs.GetString("faith_daily", ""); set => Write("faith_daily", value); }

    /// <summary>Number (1 to PopNumFaith) of the Level slot that took Level faith last; 0 after a daily reset.</summary>
    public int DailyLevelComplete { get => Prefs.GetInt("faith_dailyLevelComp", 0); set => Write("faith_dailyLevelComp", value); }

    /// <summary>Collected faith not yet spent on levels.</summary>
    public int FaithTotal { get => Prefs.GetInt("faith_total", 0); set => Write("faith_total", Math.Max(0, value)); }
    public int CurrentFaithLevel { get => Prefs.GetInt("faith_level", 1); set => Write("faith_level", value); }

    /// <summary>1 while a lucky card waits on the tree, else 0.</summary>
    public int TreeStatus { get => Prefs.GetInt("faith_tree_status", 0); set => Write("faith_tree_status", value); }

    /// <summary>1 while the tree gift of the last level-up (to levels 2 to 5) is not paid yet.</summary>
    public int TreeGiftPending { get => Prefs.GetInt("faith_tree_gift", 0); set => Write("faith_tree_gift", value); }

    /// <summary>Faith-tree tip: 0 not due, 1 due, 2 shown, 3 done.</summary>
    public int Is_TreeNoviceGuidance { get => Prefs.GetInt("Is_TreeNoviceGuidance", 0); set => Write("Is_TreeNoviceGuidance", value); }

    // Faith sign-in and tasks.
    public int SignInIndex { get => Prefs.GetInt("faith_signInIdx", 0); set => Write("faith_signInIdx", value); }
    public string SignInTime { get => Prefs.GetString("faith_signInTime", ""); set => Write("faith_signInTime", value); }
    public int OnlineTime { get => Prefs.GetInt(Online.CountKey, 0); set => Write(Online.CountKey, value); }
    public int OnlineProgress { get => Prefs.GetInt(Online.ProgressKey, 0); set => Write(Online.ProgressKey, value); }
    public int OnlineStatus { get => Prefs.GetInt(Online.StatusKey, 0); set => Write(Online.StatusKey, value); }
    public int DailyChapter { get => Prefs.GetInt(Chapter.CountKey, 0); set => Write(Chapter.CountKey, value); }
    public int DailyChapterProgress { get => Prefs.GetInt(Chapter.ProgressKey, 0); set => Write(Chapter.ProgressKey, value); }
    public int DailyChapterStatus { get => Prefs.GetInt(Chapter.StatusKey, 0); set => Write(Chapter.StatusKey, value); }
    public int DailyProp { get => Prefs.GetInt(Prop.CountKey, 0); set => Write(Prop.CountKey, value); }
    public int DailyPropProgress { get => Prefs.GetInt(Prop.ProgressKey, 0); set => Write(Prop.ProgressKey, value); }
    public int DailyPropStatus { get => Prefs.GetInt(Prop.StatusKey, 0); set => Write(Prop.StatusKey, value); }

    /// <summary>0 until the first completed store purchase, then 1; the store's grant sets it.</summary>
    public int FirstRecharge { get => Prefs.GetInt("faith_recharge", 0); set => Write("faith_recharge", value); }
    public int FirstRechargeStatus { get => Prefs.GetInt("faith_rechargeStatus", 0); set => Write("faith_rechargeStatus", value); }

    /// <summary>1 once the player has logged in through the social network; the login handlers set it.</summary>
    public int BindFacebook { get => Prefs.GetInt("faith_facebook", 0); set => Write("faith_facebook", value); }
    public int BindFacebookStatus { get => Prefs.GetInt("faith_facebookStatus", 0); set => Write("faith_facebookStatus", value); }

    // Lucky cards.
    /// <summary>When the draw clock last started (moment text); empty while it is stopped.</summary>
    public string LastGotLuckyCardFragmentTime { get => Prefs.GetString("lg_card_fmt_lgTime", ""); set => Write("lg_card_fmt_lgTime", value); }
    public int LuckyCardFragmentTimeIdx { get => Prefs.GetInt("lg_card_fmt_tIdx", 0); set => Write("lg_card_fmt_tIdx", value); }

    /// <summary>1 once the draw clock ran out and made a card ready, until it starts again.</summary>
    public int LuckyCardFragmentAutoStatus { get => Prefs.GetInt("lg_card_fmt_autoSts", 0); set => Write("lg_card_fmt_autoSts", value); }

    /// <summary>0 no card was ever upgraded; 1 the home screen is to equip a card by itself; 2 done.</summary>
    public int ActiveEquipment { get => Prefs.GetInt("ActiveEquipment", 0); set => Write("ActiveEquipment", value); }

    /// <summary>1 while a draw that hit an unseen card has not been handed over.</summary>
    public int Is_NewCard { get => Prefs.GetInt("Is_NewCard", 0); set => Write("Is_NewCard", value); }

    /// <summary>1 once the first draw ever was made.</summary>
    public int FirstCard { get => Prefs.GetInt("FirstCard", 0); set => Write("FirstCard", value); }

    private const string EquipedKey = "lg_card_equiped";

    private static string StatusKey(int cardId) => "lg_card_sts_" + cardId;
    private static string FragmentKey(int cardId) => "lg_card_fgt_" + cardId;
}
