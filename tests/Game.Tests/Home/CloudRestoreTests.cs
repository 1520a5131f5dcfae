/*
 * Checks which cloud values may reach the local store, in which type, and how the home screen's
 * dialogs behave around that choice. The first tests call CloudRestore.Store directly on a fresh
 * memory store; the dialog tests go through the home hub, stepping past the open and close
 * animations before they look. Where a scene reload matters, the hub is kept before the action and
 * compared with StartManager.instance afterwards. The last test covers the level jump panel, which
 * reloads the home scene only for valid input.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class CloudRestoreTests : HomeTest
{
    [Fact]
    public void Only_the_mirrored_keys_are_restored_never_the_records_own_fields_or_faith_keys()
    {
        var store = new MemoryKeyValueStore();
        // A value already on the device, so that a restored 40 would show up as an overwrite.
        store.SetInt("faith_level", 3);
        var record = new Dictionary<string, object>
        {
            ["Diamond"] = 900L, ["CurrentNickName"] = "Ada", ["token"] = "secret-token", ["afid"] = "af", ["regTime"] = 17L,
            ["lastLoginTime"] = 18L, ["faith_level"] = 40L, ["p_anything"] = "x",
        };

        // The result counts the keys stored: two of the record's eight.
        Assert.Equal(2, CloudRestore.Store(record, store));

        Assert.Equal(900, store.GetInt("Diamond"));
        Assert.Equal("Ada", store.GetString("CurrentNickName"));
        Assert.Equal(3, store.GetInt("faith_level"));
        foreach (var key in (string[])["token", "afid", "regTime", "lastLoginTime", "p_anything"]) Assert.False(store.HasKey(key), key);
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData(" 7 ", 7)]
    [InlineData("3.5", null)]
    [InlineData("True", null)]
    [InlineData("2147483648", null)]
    public void A_whole_number_in_range_is_stored_as_an_integer_anything_else_as_text(string value, int? number)
    {
        // Surrounding spaces are accepted, so " 7 " becomes 7. 2147483648 is one above the largest
        // int and therefore stays text, as do fractions and words.
        var store = new MemoryKeyValueStore();
        CloudRestore.Store(new Dictionary<string, object> { ["PicPieces"] = value }, store);
        // The fallbacks int.MinValue and "absent" match no expected value, so a key that was not
        // stored, or was stored in the other type, fails the test.
        if (number is { } n) Assert.Equal(n, store.GetInt("PicPieces", int.MinValue));
        else Assert.Equal(value, store.GetString("PicPieces", "absent"));
    }

    [Fact]
    public void A_key_this_device_holds_as_text_stays_text()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("CurrentNickName", "Ada");
        // "007" would parse as the number 7 and lose its zeros; the text already held under that
        // key decides the type. Diamond has no local value here, and a bool is stored as its text.
        CloudRestore.Store(new Dictionary<string, object> { ["CurrentNickName"] = "007", ["Diamond"] = true }, store);
        Assert.Equal("007", store.GetString("CurrentNickName"));
        Assert.Equal("True", store.GetString("Diamond"));
    }

    [Fact]
    public void Loading_cloud_data_that_does_not_arrive_shows_a_tip_and_keeps_the_home_scene()
    {
        Returning();
        var hub = Hub;
        var diamonds = Data.Diamond;
        var dialog = hub.m_dialogFacebook!;
        dialog.Show(0);
        Host.Step(DialogBase.OpenSeconds);
        Assert.True(dialog.Overwrite.ActiveInHierarchy);
        Assert.False(dialog.FirstLogin.ActiveInHierarchy);

        // Escape must not dismiss this dialog: the player has to pick one of the two saves.
        Host.Ui.PressKey(Key.Escape);
        Assert.True(dialog.Node.ActiveSelf);
        Host.Ui.Click("FacebookDialog/BackImage/Overwrite/BtLoadYes");
        // The frames let the failed load answer, and the extra 0.05 seconds carry the close
        // animation past its end.
        Host.StepFrames(6);
        Host.Step(DialogBase.CloseSeconds + 0.05f);

        Assert.False(dialog.Node.ActiveSelf);
        Assert.False(hub.m_dialogLoading!.Node.ActiveSelf);
        Assert.True(hub.m_dialogTips!.Node.ActiveSelf);
        Assert.Equal("Your cloud save could not be loaded. Please try again later.", hub.m_dialogTips.TextTips.Value);
        // Further frames give a requested scene change time to happen before the hub is compared.
        Host.StepFrames(2);
        Assert.Same(hub, StartManager.instance);
        Assert.Equal(diamonds, Data.Diamond);
    }

    [Fact]
    public void Keeping_this_devices_data_closes_and_changes_no_local_key()
    {
        Returning();
        Data.AddDiamond(5, "test");
        // Reopen carries over only what was saved, so the save comes first and makes the copy a
        // fair picture of the state before the choice.
        Store.Save();
        var before = Store.Reopen();
        var dialog = Hub.m_dialogFacebook!;
        dialog.Show(0);
        Host.Step(DialogBase.OpenSeconds);

        Host.Ui.Click("FacebookDialog/BackImage/Overwrite/BtLoadNo");
        Host.StepFrames(4);
        Host.Step(DialogBase.CloseSeconds + 0.05f);

        Assert.False(dialog.Node.ActiveSelf);
        Assert.Equal(before.GetInt("Diamond"), Store.GetInt("Diamond"));
        Assert.Equal(before.GetInt("EnglishCurrentChapter"), Store.GetInt("EnglishCurrentChapter"));
        Assert.Same(Hub, StartManager.instance);
    }

    [Theory]
    [InlineData("3", "", 3, 1)]
    [InlineData(" 4 ", "2", 4, 2)]
    [InlineData("0", "1", null, null)]
    [InlineData("2", "-1", null, null)]
    [InlineData("abc", "", null, null)]
    [InlineData("", "3", null, null)]
    [InlineData("2.5", "", null, null)]
    public void The_level_jump_panel_jumps_only_to_whole_numbers_above_zero(string chapter, string level, int? toChapter, int? toLevel)
    {
        // Chapter 5, level 3 is also the expected result of the refused rows, where the targets
        // are null. A blank level counts as 1, while an invalid chapter or level refuses the whole
        // jump.
        Returning(chapter: 5, level: 3);
        var panel = (TestDialog)Hub.TestDialog!;
        panel.Show();
        Assert.StartsWith(TestDialog.ResVerPrefix, panel.TextResVer.Value, StringComparison.Ordinal);
        panel.ChapterEnterText.Value = chapter;
        panel.LevelEnterText.Value = level;
        var hub = Hub;

        panel.OnClickBtLevel();
        Host.StepFrames(2);

        Assert.Equal((toChapter ?? 5, toLevel ?? 3), (Data.CurrentChapter, Data.CurrentLevel));
        // A jump loads the home scene again and so replaces the StartManager instance; a refused
        // one leaves the same instance in place.
        Assert.Equal(toChapter == null, ReferenceEquals(hub, StartManager.instance));
    }
}
