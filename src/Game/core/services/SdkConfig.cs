namespace MosaicQuiz.Game.Core.Services;

/// <summary>The platform services' settings ("sdk_config"). An absent member is empty text or a switch off.
/// The keys are secrets of a build: never log this record.</summary>
public sealed class SdkConfig
{
    public string KEY_IronSource { get; set; } = "";
    public string KEY_Flurry { get; set; } = "";
    public string Adjust_Key { get; set; } = "";
    public bool IsDebug { get; set; }

    /// <summary>Web host of the share pages; prefix of every share link.</summary>
    public string FirebaseHost { get; set; } = "";
    public string DefaultShareLink { get; set; } = "";
    public string AppGUID_kochava { get; set; } = "";

    /// <summary>Cross-promotion JSON used when the remote value is empty.</summary>
    public string DefaultMoreGames { get; set; } = "";
    public bool FirebaseDbEnabled { get; set; }
    public bool FirebaseEventEnabled { get; set; }
    public bool FirebaseDataEnabled { get; set; }

    /// <summary>Start the cloud back-end at all.</summary>
    public bool FirebaseEnabled { get; set; }
    public string AppTxt { get; set; } = "";

    /// <summary>Host of the app store's web pages, for the default download page of the app.</summary>
    public string StoreHost { get; set; } = "";

    /// <summary>Where the rating prompt's feedback mail goes.</summary>
    public string FeedbackMail { get; set; } = "";
    public string MAX_SdkKey { get; set; } = "";
    public string MAX_ReAdUnitId { get; set; } = "";
    public string MAX_InterAdUnitId { get; set; } = "";
    public string MAX_BannerAdUnitId { get; set; } = "";

    /// <summary>A JSON object, as text, from logical attribution event names to event tokens.</summary>
    public string Adjust_Events { get; set; } = "";
    public string TaAppId { get; set; } = "";
    public string TaReportUrl { get; set; } = "";
}
