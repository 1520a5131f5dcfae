/*
 * Names the pictures the home scene's views draw, each as a SkinSprite made from a path under
 * skin, icons, digits or chapters. Views pass them to the view builder's image and button calls,
 * or look them up in its Sprites table where a Sprite itself is needed, as the bottom bar does for
 * its digits. The two arrays build their paths from a number: LevelDigits is indexed by the digit
 * itself, so entry 7 is digits/level_7, while LoadingPictures counts from 1 with two figures, so
 * entry 0 is chapters/chapter_01.
 */
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>Pictures of the home screen that the common skin does not name.</summary>
internal static class HomeArt
{
    public static readonly SkinSprite TabBar = new("skin/tab_bar");
    /// <summary>
    /// HomeBottom draws TabOn for a bar's own tab and TabOff for the other four.
    /// </summary>
    public static readonly SkinSprite TabOn = new("skin/tab_on");
    public static readonly SkinSprite TabOff = new("skin/tab_off");
    public static readonly SkinSprite ProgressTrack = new("skin/progress_track");
    public static readonly SkinSprite ProgressFill = new("skin/progress_fill_green");
    public static readonly SkinSprite LoadingFill = new("skin/progress_fill_gold");

    public static readonly SkinSprite Trophy = new("icons/trophy");
    public static readonly SkinSprite Faith = new("icons/faith");
    public static readonly SkinSprite Card = new("icons/card");
    public static readonly SkinSprite Calendar = new("icons/calendar");
    public static readonly SkinSprite Wheel = new("icons/wheel");
    public static readonly SkinSprite Crown = new("icons/crown");
    public static readonly SkinSprite Chest = new("icons/chest");
    public static readonly SkinSprite NoAds = new("icons/noads");
    public static readonly SkinSprite Infinite = new("icons/infinite");
    public static readonly SkinSprite Share = new("icons/share");
    public static readonly SkinSprite Music = new("icons/music");
    public static readonly SkinSprite Sound = new("icons/sound");
    public static readonly SkinSprite Rate = new("icons/rate");
    public static readonly SkinSprite Mail = new("icons/mail");
    public static readonly SkinSprite Theme = new("icons/theme");
    public static readonly SkinSprite ArrowDown = new("icons/arrow_down");
    /// <summary>
    /// The two toggle pictures are tracks without a knob; SettingDialog lays ToggleKnob over them,
    /// right for on and left for off.
    /// </summary>
    public static readonly SkinSprite ToggleOn = new("skin/toggle_on");
    public static readonly SkinSprite ToggleOff = new("skin/toggle_off");
    public static readonly SkinSprite ToggleKnob = new("skin/toggle_knob");
    public static readonly SkinSprite InputField = new("skin/input_field");

    /// <summary>The digit pictures 0 to 9 of the play button's level number.</summary>
    public static readonly SkinSprite[] LevelDigits = Enumerable.Range(0, 10).Select(d => new SkinSprite($"digits/level_{d}")).ToArray();

    /// <summary>The pictures the loading screen picks one of.</summary>
    public static readonly SkinSprite[] LoadingPictures = Enumerable.Range(1, 6).Select(i => new SkinSprite($"chapters/chapter_{i:00}")).ToArray();
}
