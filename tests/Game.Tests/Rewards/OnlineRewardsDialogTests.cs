/*
 * Tests the online-reward list dialog with its rows and the real manager, on widgets built by hand
 * instead of a view. The constructor sets up configuration, analytics, player data and texts, then
 * loads a scene whose Build method creates the manager, the rows and the dialog, and finally
 * starts the count. Tests show the dialog, step time and read the widgets back through small
 * helpers that turn a row into text. Bus events are logged as strings from construction on, and
 * analytics records come from the sink.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>The list dialog on a bare widget tree, with levels at 60 s (10 diamonds) and 120 s (a hint and a time
/// prop) and the English texts.</summary>
public sealed class OnlineRewardsDialogTests : GameTest
{
    /// <summary>
    /// The pictures are told apart by name or by reference, which lets a test say which one a row
    /// has chosen.
    /// </summary>
    private static readonly Sprite Diamond = Picture("diamond"), Prop = Picture("prop1001"), Hint = Picture("hint");
    private static readonly Sprite Ready = Picture("ready"), NotYet = Picture("notyet");

    private readonly DataManager _data;
    private readonly List<string> _bus = new();
    private OnlineManager _online = null!;
    private OnlineRewardsDialog _dialog = null!;

    public OnlineRewardsDialogTests()
    {
        Records.Replace("OnlineConfig", ContentJson.Serialize(new OnlineConfig
        {
            OnlineRewards =
            [
                new OnlineInfo { OnlineTime = 60, RewardGoods = [new GoodsInfo { GoodsId = 2001, GoodsNum = 10 }] },
                new OnlineInfo { OnlineTime = 120, RewardGoods = [new GoodsInfo { GoodsId = 1002, GoodsNum = 1 }, new GoodsInfo { GoodsId = 1001, GoodsNum = 2 }] },
            ],
        }));
        UseSettings(("TaAppId", ""));
        InitSdk();
        _data = CreateDataManager();
        _data.ResIsNative = true;
        LanguageManager.Create(Host.World, Records);
        // Writes each event as its number and payload, such as 10[0]; a null payload is written
        // like an empty one, as in 200[].
        foreach (var key in new[] { EnumEvent.Prop, EnumEvent.PlayPause })
            EnumEventSystem.RegisterEvent((int)key, (k, p) => _bus.Add($"{k}[{string.Join(",", p ?? [])}]"));
        // Loading runs Build, which assigns both the manager and the dialog; the next line would
        // meet a null manager if it came first.
        Host.LoadScene(new DelegateScene("Main", Build));
        _online.StartAddOnlineTime();
    }

    private OnlineRewardCtrl Row(int i) => _dialog.AllOnlineRewards[i];

    [Fact]
    public void Showing_fills_the_texts_and_rows_and_logs_the_time_played()
    {
        // Half a second short of the first threshold: the count holds whole seconds, so it reads
        // 59 and row 0 cannot be collected yet.
        Host.Step(59.5f);

        _dialog.Show();

        Assert.Equal(("300", "Online Rewards", "Played today: 0 min 59 s"), (_dialog.TextCurDiamond.Value, _dialog.TitleText.Value, _dialog.CurrentTimeTipsText.Value));
        Assert.Equal(("Play time: 1 min", "Collect", false), (Row(0).TimeTipsText.Value, Row(0).CollectText.Value, Row(0).isClick));
        Assert.Equal("Play time: 2 min", Row(1).TimeTipsText.Value);
        // Row 0 has one reward for its two slots, so the second slot is inactive and prints as a
        // dash.
        Assert.Equal("diamond:x10 -", Goods(Row(0)));
        Assert.Equal("hint:x1 prop1001:x2", Goods(Row(1)));
        Assert.Same(NotYet, ButtonPicture(Row(0)));
        // Three rows are built for two configured levels; the one without a level must be hidden.
        Assert.False(Row(2).Node.ActiveSelf);
        Assert.True(_dialog.OnlineRewardsView.Enabled);
        var shown = Sink.Of(AnalyticsServices.Secondary).Single(r => r.Event == "pop_show");
        Assert.Equal("OnlineRewardsDialog", shown.Properties["pop_type"]);
        Assert.Equal(59, Convert.ToInt32(shown.Properties["online_time"]));
    }

    [Fact]
    public void The_time_line_and_the_rows_follow_the_count_each_second_and_a_reached_row_collects_once()
    {
        _dialog.Show();
        // One second more than the first threshold, yet the line below reads 1 min 0 s, because
        // the count stops at 60 until that level is collected.
        Host.Step(61f);

        Assert.Equal("Played today: 1 min 0 s", _dialog.CurrentTimeTipsText.Value);
        Assert.Equal((true, false), (Row(0).isClick, Row(1).isClick));
        Assert.Same(Ready, ButtonPicture(Row(0)));

        // Row 1 needs 120 s, so calling its handler now must leave the balance at 300.
        Row(1).OnCollectButtonClick();
        Assert.Equal("300", _dialog.TextCurDiamond.Value);
        // Goes through the button itself, which shows that it is wired to the handler; the repeat
        // further down calls the handler directly, since the button is hidden by then.
        Row(0).CollectButton.Invoke();
        Assert.Equal(("310", 310), (_dialog.TextCurDiamond.Value, _data.Diamond));
        Row(0).OnCollectButtonClick();

        Assert.Equal(310, _data.Diamond);
        Assert.Equal((true, false), (Row(0).OverObject.ActiveSelf, Row(0).CollectButton.Node.ActiveSelf));
        Assert.True(_online.GetOnlineRewardCollectState(0));
    }

    [Fact]
    public void Closing_resumes_play_hides_the_dialog_and_stops_its_refresh()
    {
        _dialog.Show();

        _dialog.OnCloseButtonClick();
        Host.Step(3f);

        // The log began in the constructor, so this exact string covers all that showing and
        // closing sent of the two watched events.
        Assert.Equal("200[] 10[0]", string.Join(" ", _bus));
        Assert.False(_dialog.Node.ActiveSelf);
        // Three seconds have passed since the close, so an unchanged text shows that the refresh
        // has ended.
        Assert.Equal("Played today: 0 min 0 s", _dialog.CurrentTimeTipsText.Value);
        Assert.Single(Sink.Of(AnalyticsServices.Secondary), r => r.Event == "pop_click");
    }

    /// <summary>What a view would build: the dialog's widgets and three rows (the third past the level list).</summary>
    private void Build(Node root)
    {
        _online = OnlineManager.Create(root, Records);
        var node = new Node("OnlineRewardsDialog");
        node.SetParent(root);
        // Inactive from the start, so the dialog is hidden until a test calls Show.
        node.SetActive(false);
        var rows = Enumerable.Range(0, 3).Select(i => MakeRow(node, i)).ToList();
        _dialog = node.Add<OnlineRewardsDialog>(d =>
        {
            d.TextCurDiamond = Widget<Text>(node, "TextCurDiamond");
            d.TitleText = Widget<Text>(node, "TitleText");
            d.CurrentTimeTipsText = Widget<Text>(node, "CurrentTimeTipsText");
            d.OnlineRewardsView = Widget<ScrollRect>(node, "OnlineRewardsView");
            d.AllOnlineRewards = rows;
        });
    }

    /// <summary>
    /// The index serves both as the row's name and as the level it stands for. Each reward slot is
    /// an image and a count at the same position in two lists, which must stay the same length.
    /// </summary>
    private static OnlineRewardCtrl MakeRow(Node parent, int index)
    {
        var node = new Node("Row" + index);
        node.SetParent(parent);
        var button = Widget<Button>(node, "CollectButton");
        // The graphic has to be an Image, because ButtonPicture casts to that type to read the
        // current sprite.
        button.TargetGraphic = button.Node.Add<Image>();
        var over = new Node("OverObject");
        over.SetParent(node);
        var parts = (Widget<Text>(node, "TimeTipsText"), Widget<Text>(node, "CollectText"));
        List<Image> images = [Widget<Image>(node, "Goods0"), Widget<Image>(node, "Goods1")];
        List<Text> counts = [Widget<Text>(node, "Count0"), Widget<Text>(node, "Count1")];
        return node.Add<OnlineRewardCtrl>(r =>
        {
            r.OnlineRewardIndex = index;
            (r.TimeTipsText, r.CollectText) = parts;
            // The row is given no names or ids with these sprites, so their order matters:
            // diamond, time prop, hint. The button sprites below are likewise ordered, ready
            // before not yet.
            r.GoodsSprites = [Diamond, Prop, Hint];
            r.AllGoodsImages = images;
            r.AllGoodsCounts = counts;
            r.ButtonSprites = [Ready, NotYet];
            r.CollectButton = button;
            r.OverObject = over;
        });
    }

    /// <summary>
    /// Gives each widget a node of its own, so that one can be hidden without the others.
    /// </summary>
    private static T Widget<T>(Node parent, string name) where T : Component, new()
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node.Add<T>();
    }

    /// <summary>
    /// Renders the slots in order as picture:count, for example hint:x1 prop1001:x2, with a dash
    /// for an inactive slot.
    /// </summary>
    private static string Goods(OnlineRewardCtrl row) => string.Join(" ", row.AllGoodsImages.Select((image, i) =>
        image.Node.ActiveSelf ? $"{image.Sprite?.Name}:{row.AllGoodsCounts[i].Value}" : "-"));

    private static Sprite? ButtonPicture(OnlineRewardCtrl row) => ((Image)row.CollectButton.TargetGraphic!).Sprite;

    private static Sprite Picture(string name) => new(Texture.WhitePixel, name: name);
}
