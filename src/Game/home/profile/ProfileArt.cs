using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Profile;

/// <summary>Pictures and tints of the profile screens that the common skin does not name.</summary>
internal static class ProfileArt
{
    public static readonly SkinSprite AvatarPlaceholder = new("avatars/avatar_01");
    public static readonly SkinSprite Lock = new("icons/lock");
    public static readonly SkinSprite Chapter = new("icons/calendar");
    public static readonly SkinSprite Tick = Skin.Icons.Tick;

    /// <summary>The dice faces 1 to 6.</summary>
    public static readonly SkinSprite[] DiceFaces = Enumerable.Range(1, 6).Select(f => new SkinSprite($"icons/dice_{f}")).ToArray();

    /// <summary>The dark cover of a cell that is not selected.</summary>
    public static readonly Color Dim = Color.Black.WithAlpha(0.28f);

    /// <summary>The cover of a locked cell.</summary>
    public static readonly Color LockCover = Color.FromHex("#3B2512").WithAlpha(0.62f);
}
