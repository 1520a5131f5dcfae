using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// The game's look in one place: every picture of the interface, its colours, font sizes and text styles, and the
/// pictures that follow the player's themes. Screens name what they want from here and never a file or a number.
/// </summary>
public static class Skin
{
    /// <summary>Themes 0 to 5 exist for the backgrounds and the answer buttons.</summary>
    public const int ThemeCount = 6;

    // ---- colours -----------------------------------------------------------------------------------------

    public static readonly Color Ink = Color.FromHex("#5B3A1A");
    public static readonly Color InkSoft = Color.FromHex("#8A6A48");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color White = Color.White;
    public static readonly Color Gold = Color.FromHex("#FFE066");
    /// <summary>The warm orange of the panels' frames.</summary>
    public static readonly Color Accent = Color.FromHex("#F59A23");
    public static readonly Color TitleOutline = Color.FromHex("#A85A12");
    public static readonly Color CounterOutline = Color.FromHex("#7A4A1F");
    public static readonly Color ToastText = Color.White;
    /// <summary>The toast's body: dark ink, slightly see-through.</summary>
    public static readonly Color ToastBack = Color.FromHex("#3B2512").WithAlpha(0.88f);

    /// <summary>Text on an answer that turned out right: dark green on the light green face.</summary>
    public static readonly Color RightInk = Color.FromHex("#0E3B12");
    /// <summary>Text on an answer that turned out wrong: dark red on the light red face.</summary>
    public static readonly Color WrongInk = Color.FromHex("#5A0E0E");

    // ---- type scale (canvas units) -----------------------------------------------------------------------
    // One scale for every screen: display, title, heading, button, counter, body and caption, in two weights
    // (regular and bold). Nothing is drawn under MinTextSize on the 720 x 1280 canvas.

    public const float DisplaySize = 64;
    public const float TitleSize = 46;
    public const float HeadingSize = 40;
    public const float ButtonSize = 36;
    public const float CounterSize = ButtonSize;
    public const float BodySize = 30;
    public const float SmallSize = 26;
    public const float CaptionSize = 22;
    /// <summary>Every size a text of the game is drawn at (best fit may shrink a text that would not fit, down to
    /// <see cref="MinTextSize"/>).</summary>
    public static readonly float[] TypeScale = [CaptionSize, SmallSize, BodySize, ButtonSize, HeadingSize, TitleSize, DisplaySize];
    /// <summary>The smallest text size; styles never shrink below it, so even in a scene shrunk above the banner no text is
    /// drawn under 20 canvas units.</summary>
    public const float MinTextSize = 22;

    // ---- text styles ---------------------------------------------------------------------------------------

    public static readonly TextStyle Title = new(TitleSize, White, Bold: true)
    {
        Outline = Outlined(TitleOutline, 2.5f),
        Shadow = new TextEffect(TitleOutline.WithAlpha(0.6f), new Vector2(0, -4)),
        MinSize = 28,
    };

    public static readonly TextStyle Body = new(BodySize, Ink) { MinSize = MinTextSize };
    public static readonly TextStyle Heading = new(HeadingSize, Ink, Bold: true) { MinSize = 24 };
    public static readonly TextStyle Counter = new(CounterSize, White, Bold: true) { Outline = Outlined(CounterOutline, 2f), MinSize = MinTextSize };
    public static readonly TextStyle BarLabel = new(HeadingSize, White, Bold: true)
    {
        Outline = Outlined(CounterOutline, 2f),
        Shadow = new TextEffect(CounterOutline.WithAlpha(0.5f), new Vector2(0, -3)),
        MinSize = 24,
    };
    public static readonly TextStyle Toast = new(BodySize, ToastText, Bold: true) { MinSize = MinTextSize };
    public static readonly TextStyle Small = new(SmallSize, InkSoft) { MinSize = MinTextSize };
    /// <summary>Labels under icons and on small plates: bold ink, the smallest size.</summary>
    public static readonly TextStyle Caption = new(CaptionSize, Ink, Bold: true) { MinSize = MinTextSize };

    // ---- motion ----------------------------------------------------------------------------------------------

    /// <summary>Durations (seconds) and easings of the interface's motion, tuned here for every screen.</summary>
    public static class Motion
    {
        /// <summary>A scene change fades out to the backdrop colour and in again, each half this long.</summary>
        public const float SceneFade = 0.25f;
        public const Ease SceneFadeEase = Ease.InOutSine;
        /// <summary>The tutorial's dimming fades in.</summary>
        public const float DimFade = 0.25f;
        public const Ease DimFadeEase = Ease.OutCubic;
        /// <summary>A dialog closes by shrinking a little while it fades.</summary>
        public const float DialogClose = 0.16f;
        public const float DialogCloseScale = 0.86f;
        public const Ease DialogCloseEase = Ease.InCubic;
        /// <summary>A widget that pops in overshoots a little.</summary>
        public const Ease PopEase = Ease.OutBack;
        /// <summary>A tapped answer pulses at once: up to this scale and back.</summary>
        public const float TapPulse = 0.14f;
        public const float TapPulseScale = 1.06f;
        /// <summary>The outgoing question's text fades while the next one's comes with its pop-in.</summary>
        public const float QuestionFade = 0.15f;
        public const float QuestionPop = 0.4f;
        /// <summary>A scene's content eases to its place above the banner (or back) when the banner comes or goes.</summary>
        public const float BannerShift = 0.25f;
        public const Ease BannerShiftEase = Ease.InOutCubic;
        /// <summary>A diamond counter counts up to its new amount while the diamonds land.</summary>
        public const float CountUp = 0.5f;
        public const Ease CountUpEase = Ease.OutCubic;
    }

    // ---- the ad banner's strip ---------------------------------------------------------------------------

    /// <summary>The height the banner takes along the bottom edge while it shows; layouts keep it clear.</summary>
    public const float BannerStrip = MosaicQuiz.Platform.AdBannerStrip.Height;

    // ---- panels and parts ----------------------------------------------------------------------------------

    /// <summary>The dialogs' dimmed backdrop: black at 60 %.</summary>
    public static readonly SkinSprite Backdrop = new("skin/blocker");
    public static readonly SkinSprite Dialog = new("skin/dialog");
    public static readonly SkinSprite DialogHeader = new("skin/dialog_header");
    public static readonly SkinSprite Ribbon = new("skin/ribbon");
    public static readonly SkinSprite Panel = new("skin/panel");
    public static readonly SkinSprite PanelWhite = new("skin/panel_white");
    public static readonly SkinSprite PanelInset = new("skin/panel_inset");
    /// <summary>Translucent black, for toasts and labels over pictures.</summary>
    public static readonly SkinSprite PanelDark = new("skin/panel_dark");
    public static readonly SkinSprite TopBar = new("skin/top_bar");
    /// <summary>Translucent black pill behind a counter.</summary>
    public static readonly SkinSprite CounterPill = new("skin/pill");
    public static readonly SkinSprite PillLight = new("skin/pill_light");
    public static readonly SkinSprite PillOrange = new("skin/pill_orange");
    public static readonly SkinSprite Tooltip = new("skin/tooltip");
    public static readonly SkinSprite Divider = new("skin/divider");
    public static readonly SkinSprite Row = new("skin/row");
    public static readonly SkinSprite RowHighlight = new("skin/row_highlight");
    public static readonly SkinSprite PicturePlaceholder = new("skin/picture_placeholder");
    public static readonly SkinSprite Glow = new("skin/glow");
    public static readonly SkinSprite LightRays = new("skin/light_rays");
    public static readonly SkinSprite Sparkle = new("skin/sparkle");
    /// <summary>The countdown ring's track and its fill (a radial fill of the ring).</summary>
    public static readonly SkinSprite CountdownRingBack = new("skin/time_ring_back");
    public static readonly SkinSprite CountdownRing = new("skin/time_ring");
    public static readonly SkinSprite Particle = new("skin/particle");
    public static readonly SkinSprite RedDot = new("skin/badge_dot");

    // ---- sparkles ------------------------------------------------------------------------------------------

    /// <summary>The sparkle bursts, by use; a burst starts from the middle of its widget.</summary>
    public static class Sparkles
    {
        /// <summary>Celebration around a level-end dialog's main button (the radius is the button's).</summary>
        public static readonly SparkleStyle Celebrate = new(Gold, Count: 18, Lifetime: 0.7f, LifetimeVariance: 0.3f, Speed: 220f,
            StartSize: 34f, EndSize: 6f, EmitRadius: 110f);

        /// <summary>A prop button's burst.</summary>
        public static readonly SparkleStyle Prop = new(Gold, Count: 12, Lifetime: 0.45f, LifetimeVariance: 0.2f, Speed: 160f,
            StartSize: 28f, EndSize: 4f, EmitRadius: 8f);

        /// <summary>The top bar's diamond while diamonds arrive: a light steady stream.</summary>
        public static readonly SparkleStyle Arrival = new(Gold, Count: 5, Lifetime: 0.45f, LifetimeVariance: 0.3f, Speed: 140f,
            StartSize: 30f, EndSize: 4f, EmitRadius: 18f) { Interval = 0.12f };

        /// <summary>The lucky card's pay-out burst.</summary>
        public static readonly SparkleStyle Payout = new(Gold, Count: 14, Lifetime: 0.5f, LifetimeVariance: 0.3f, Speed: 180f,
            StartSize: 34f, EndSize: 4f, EmitRadius: 10f);

        /// <summary>The trail a flying lucky card leaves.</summary>
        public static readonly SparkleStyle Trail = Payout with { Count = 4, Interval = 0.05f, Speed = 40f, WorldSpace = true };
    }

    // ---- buttons -------------------------------------------------------------------------------------------

    public static readonly ButtonStyle GreenButton = Button("green", "#2F7D32");
    public static readonly ButtonStyle OrangeButton = Button("orange", "#B35A00");
    public static readonly ButtonStyle BlueButton = Button("blue", "#1F4E99");
    public static readonly ButtonStyle RedButton = Button("red", "#9E2A2A");
    public static readonly ButtonStyle GreyButton = Button("grey", "#585858");
    public static readonly ButtonStyle PurpleButton = Button("purple", "#5B2A86");
    public static readonly ButtonStyle YellowButton = Button("yellow", "#8A5A00");

    public static readonly SkinSprite RoundGreen = new("skin/button_round_green");
    public static readonly SkinSprite RoundOrange = new("skin/button_round_orange");
    public static readonly SkinSprite RoundBlue = new("skin/button_round_blue");
    public static readonly SkinSprite RoundRed = new("skin/button_round_red");
    public static readonly SkinSprite RoundGrey = new("skin/button_round_grey");
    public static readonly SkinSprite RoundPurple = new("skin/button_round_purple");
    public static readonly SkinSprite RoundYellow = new("skin/button_round_yellow");
    public static readonly SkinSprite CloseButton = new("skin/button_close");
    public static readonly SkinSprite BackButton = new("skin/button_back");

    // ---- icons ---------------------------------------------------------------------------------------------

    public static class Icons
    {
        public static readonly SkinSprite Diamond = Icon("diamond");
        public static readonly SkinSprite Gear = Icon("gear");
        public static readonly SkinSprite Shop = Icon("shop");
        public static readonly SkinSprite Hint = Icon("hint");
        public static readonly SkinSprite Delete = Icon("delete");
        public static readonly SkinSprite Time = Icon("time");
        public static readonly SkinSprite Tick = Icon("tick");
        public static readonly SkinSprite Cross = Icon("cross");
        public static readonly SkinSprite Zoom = Icon("zoom");
        public static readonly SkinSprite Home = Icon("home");
        public static readonly SkinSprite Play = Icon("play");
        public static readonly SkinSprite Gift = Icon("gift");
        public static readonly SkinSprite Video = Icon("video");
        public static readonly SkinSprite Star = Icon("star");

        private static SkinSprite Icon(string name) => new("icons/" + name);
    }

    // ---- themes ----------------------------------------------------------------------------------------------

    /// <summary>The screen's background picture of a background theme.</summary>
    public static SkinSprite SceneBackdrop(int backTheme) => new($"themes/backdrop/back_{ThemeIndex(backTheme)}");

    /// <summary>The question board's back and frame of a background theme.</summary>
    public static SkinSprite BoardBack(int backTheme) => new($"themes/board/back_{ThemeIndex(backTheme)}");
    public static SkinSprite BoardFrame(int backTheme) => new($"themes/board/frame_{ThemeIndex(backTheme)}");

    /// <summary>An answer button's face of a button theme in one of its states.</summary>
    public static SkinSprite AnswerFace(int buttonTheme, AnswerState state) =>
        new($"themes/answer/{AnswerStateNames[(int)state]}_{ThemeIndex(buttonTheme)}");

    /// <summary>A text in a font theme's colours (the text and outline colours of the player's font theme).</summary>
    public static TextStyle ThemedText(float size, (Color Text, Color Outline) theme) =>
        new(size, theme.Text, Bold: true) { Outline = Outlined(theme.Outline, 2f), MinSize = MinTextSize };

    /// <summary>An id outside the themes falls back to theme 0.</summary>
    public static int ThemeIndex(int theme) => theme >= 0 && theme < ThemeCount ? theme : 0;

    private static readonly string[] AnswerStateNames = ["normal", "between", "light", "right", "wrong"];

    private static ButtonStyle Button(string colour, string outline) =>
        new(new SkinSprite("skin/button_" + colour), new TextStyle(ButtonSize, White, Bold: true)
        {
            Outline = Outlined(Color.FromHex(outline), 2f),
            MinSize = 20,
        });

    private static TextEffect Outlined(Color color, float width) => new(color, new Vector2(width, width));
}

/// <summary>The looks of an answer button, in the order of the art's answer pictures.</summary>
public enum AnswerState { Normal, Between, Light, Right, Wrong }
