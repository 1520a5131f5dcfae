/*
 * Builds one bottom bar: a strip with five tab buttons, their red dots, and a middle tab that
 * holds either the play button or the faith icon. Create makes the bar's node and runs BuildView
 * as the component is added, which fills the node, image and sprite lists the rest of the class
 * works on. Those lists are read by position, so the building order matters. Which tab is drawn
 * large and lit is fixed here for good; SwitchSelect later swaps only the middle tab's content.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class HomeBottom
{
    public const float BarHeight = 156f;
    /// <summary>
    /// The bar is laid out on a width of 720, so each of the five tabs gets 144.
    /// </summary>
    private const float TabWidth = 720f / TabCount;

    /// <summary>The tabs' captions by text key, with the text shown while no text table is loaded.</summary>
    private static readonly (string Key, string Text, SkinSprite Icon)[] Tabs =
    [
        ("shop_1", "Shop", Skin.Icons.Shop),
        ("faith_task_tab", "Tasks", HomeArt.Calendar),
        ("home", "Home", Skin.Icons.Play),
        ("collect_1", "Collection", HomeArt.Trophy),
        ("card_tab", "Cards", HomeArt.Card),
    ];

    /// <summary>Makes the bar drawn with tab <paramref name="selected"/> (1 to 5) selected, under the home screen's root.</summary>
    public static HomeBottom Create(Node parent, int selected, ViewBuilder ui)
    {
        var root = ui.Node(parent, $"HomeBottom{selected}", Place.Bottom(720, BarHeight));
        return root.Add<HomeBottom>(b => b.BuildView(ui, root, selected));
    }

    private void BuildView(ViewBuilder ui, Node root, int selected)
    {
        ui.Image(root, "Bar", HomeArt.TabBar, Place.Fill(0, 0, 0, 22), raycast: true);
        for (var tab = 1; tab <= TabCount; tab++)
        {
            // Centre of the tab measured from the middle of the bar: tab 1 gives 72 - 360 = -288,
            // tab 3 gives 0 and tab 5 gives 288.
            var x = (tab - 0.5f) * TabWidth - 360f;
            var on = tab == selected;
            var button = ui.Node(root, $"BtTab{tab}", new Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0),
                new(TabWidth - 6, on ? 132 : 112), new(x, 6)));
            button.Add<Image>(i =>
            {
                var sprite = ui.Sprites[on ? HomeArt.TabOn : HomeArt.TabOff];
                i.Sprite = sprite;
                i.Type = ImageType.Sliced;
                i.RaycastTarget = true;
            });
            // A for loop has one variable for all its rounds; without this copy every button would
            // report 6, its value after the loop.
            var target = tab;
            button.Add<Button>().OnClick += () => OnClickBottomSelect(target);
            var (key, text, icon) = Tabs[tab - 1];
            // Tab 3 makes its own content, so its row in Tabs is not drawn and only keeps the
            // other rows in step with their tab numbers.
            if (tab == 3) BuildMiddleTab(ui, button);
            else ui.Image(button, "Icon", icon, Place.Top(on ? 70 : 60, on ? 70 : 60, 0, on ? -12 : -10), preserveAspect: true);
            if (tab != 3)
                ui.Text(button, "Caption", Place.Bottom(TabWidth - 10, 34, 0, on ? 16 : 10),
                    on ? Skin.Counter.WithSize(Skin.SmallSize) : Skin.Caption, text, key);
            // Dots are added in tab order, so ShowRed and HideRed take the tab number less one:
            // tab 4's dot is index 3.
            var dot = ui.Image(button, $"Red{tab - 1}", Skin.RedDot, Place.TopRight(34, 34, -10, -6)).Node;
            dot.SetActive(false);
            RedImages.Add(dot);
        }
    }

    /// <summary>The middle tab: the play button with the level number while home is selected, the faith icon otherwise.</summary>
    private void BuildMiddleTab(ViewBuilder ui, Node tab)
    {
        // The play content starts shown and the faith content hidden, which matches m_index 0;
        // SwitchSelect then keeps exactly one of the two active.
        PlayImageObject = ui.Node(tab, nameof(PlayImageObject), Place.Fill());
        var play = ui.Image(PlayImageObject, nameof(ImagePlay), Skin.RoundGreen, Place.Top(112, 112, 0, 34), raycast: true);
        ImagePlay = play.Node;
        var button = ImagePlay.Add<Button>();
        button.OnClick += OnClickBtPlay;
        // Press and release only scale the disc to 0.8 and back; the play itself starts from the
        // button's OnClick.
        ImagePlay.Add<PressRelay>(r =>
        {
            r.Down = OnClickDown;
            r.Up = OnClickUp;
        });
        ui.Image(ImagePlay, "Icon", Skin.Icons.Play, Place.Center(44, 44, 4, 22), preserveAspect: true);
        // Inside the disc, where it is still wide enough for four digits at half size.
        var digits = ui.Node(ImagePlay, "LevelNumber", Place.Bottom(200, 64, 0, 16));
        // The shrink sits on the parent because DrawLevelNumber resets each digit to its picture's
        // own size, which would undo a smaller size set on the slot.
        digits.Rect.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
        digits.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            // The digits' pictures have side margins: they overlap a little to read as one number.
            g.Spacing = -9;
            // Without forced expansion the shown digits stay packed together in the centre instead
            // of spreading over the 200 wide box.
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // Filled from 0 to 9, so that DrawLevelNumber can use a digit's value as the index.
        foreach (var digit in HomeArt.LevelDigits) LevelNumberSprites.Add(ui.Sprites[digit]);
        // Slots fill from the left: level 27 uses the first two and hides the others. The digit 0
        // given here is only a start picture.
        for (var i = 0; i < 4; i++)
        {
            LevelImages.Add(ui.Image(digits, $"Digit{i}", HomeArt.LevelDigits[0], Place.Center(44, 64)));
        }

        FaithIconObject = ui.Node(tab, nameof(FaithIconObject), Place.Fill());
        ui.Image(FaithIconObject, "Icon", HomeArt.Faith, Place.Top(64, 64, 0, -12), preserveAspect: true);
        ui.Text(FaithIconObject, "Caption", Place.Bottom(TabWidth - 10, 34, 0, 10), Skin.Caption, "Home", "home");
        FaithIconObject.SetActive(false);
    }
}
