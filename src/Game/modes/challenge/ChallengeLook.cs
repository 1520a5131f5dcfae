using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The rankings' pictures and colours: medals and chests by rank, the tabs, and the night-purple list the
/// white and yellow rich-text rows stand on.</summary>
public static class ChallengeLook
{
    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public static readonly SkinSprite[] MedalSprites = [new("challenge/medal_1"), new("challenge/medal_2"), new("challenge/medal_3")];

    /// <summary>The chests' bodies and lids of ranks 1, 2 and 3.</summary>
    public static readonly SkinSprite[] BoxSprites = [new("challenge/box_1"), new("challenge/box_2"), new("challenge/box_3")];
    public static readonly SkinSprite[] BoxTopSprites = [new("challenge/box_top_1"), new("challenge/box_top_2"), new("challenge/box_top_3")];

    /// <summary>The tab not selected (0) and selected (1).</summary>
    public static readonly SkinSprite[] TagSprites = [new("challenge/tab_off"), new("challenge/tab_on")];

    public static readonly SkinSprite Up = new("icons/arrow_up");
    public static readonly SkinSprite Down = new("icons/arrow_down");

    public static readonly Color ListBack = Color.FromHex("#2E2163");
    public static readonly Color RowBack = Color.FromHex("#4A3896");
    public static readonly Color MineBack = Color.FromHex("#7B55E0");
    public static readonly Color Lilac = Color.FromHex("#C6BAFF");

    /// <summary>The rows' nickname and score colours: the player's and everyone else's, and the tabs' captions.</summary>
    public const string MineColour = "#EFFF42";
    public const string OtherColour = "#FFFFFF";
    public const string SelectedColour = "#FFFFFF";
    public const string UnselectedColour = "#C6BAFF";

    /// <summary>Rank and score texts on the rows.</summary>
    public static readonly Core.Ui.TextStyle RowText = Skin.Counter.WithSize(Skin.BodySize);
    public static readonly Core.Ui.TextStyle Tip = Skin.Heading.WithSize(Skin.ButtonSize).WithColor(Lilac);

    /// <summary><paramref name="text"/> in <paramref name="colour"/>, kept literal.</summary>
    public static string Coloured(string colour, string text) => $"<color={colour}>{RichText.Escape(text)}</color>";
}
