/*
 * Exercises the cross-promotion list from the home hub, replacing the loaded entries in place and
 * recording opened links on a fake device. The hub shows its button once the list has entries, the
 * dialog fills its item buttons when shown, and a click hands the entry's page to the device if
 * the address is http or https.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>The cross-promotion list over the home screen with entries put straight into the loaded list.</summary>
public sealed class SpreadDialogTests : HomeTest
{
    private SpreadDialog Spread => (SpreadDialog)Hub.m_dialogSpread!;

    /// <summary>
    /// Changes the manager's own list, so call it after the home screen is up and before showing
    /// the dialog. IDs start at 1, while ItemList positions start at 0.
    /// </summary>
    private void Entries(params string?[] pages)
    {
        var list = DataManager.instance!.SpreaderDataList;
        list.Clear();
        for (var i = 0; i < pages.Length; i++)
            list.Add(new SpreaderData(new Spreader { ID = i + 1, homepage = pages[i] }, new Sprite(Texture.WhitePixel, name: $"spread{i + 1}")));
    }

    private FakeDevice Device => (FakeDevice)Engine.Device;

    [Fact]
    public void Each_entry_is_a_button_that_opens_its_own_page_and_a_shorter_list_hides_the_surplus()
    {
        Returning();
        Assert.False(Hub.BtSpread.ActiveSelf);
        Entries("https://games.test/one", "http://games.test/two");
        // The hub needs a frame to notice the new entries and show its button.
        Host.StepFrames(1);
        Assert.True(Hub.BtSpread.ActiveSelf);

        Host.Ui.Click(Hub.BtSpread.Path);
        Host.Step(1f);
        Host.Ui.Click(Spread.ItemList[1].Node.Path);
        Assert.Equal(["http://games.test/two"], Device.OpenedLinks);
        Assert.Same(DataManager.instance!.SpreaderDataList[0].pngSprite, ((Image)Spread.ItemList[0].TargetGraphic!).Sprite);

        Spread.OnClickBtClose();
        Host.Step(1f);
        // Two item buttons exist from the first showing; with one entry the second is hidden
        // rather than removed, so ItemList[1] can still be read below.
        Entries("https://games.test/three");
        Spread.ShowDialog();
        Host.Step(1f);
        Assert.Equal((true, false), (Spread.ItemList[0].Node.ActiveSelf, Spread.ItemList[1].Node.ActiveSelf));
        Host.Ui.Click(Spread.ItemList[0].Node.Path);
        Assert.Equal(["http://games.test/two", "https://games.test/three"], Device.OpenedLinks);
    }

    /// <summary>
    /// Covers other schemes, an address with no scheme and a missing page. The entry is still
    /// listed and clickable in each case; the click just opens no link.
    /// </summary>
    [Theory]
    [InlineData("file:///usr/bin/env")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@games.test")]
    [InlineData("games.test/relative")]
    [InlineData(null)]
    public void A_page_that_is_no_http_or_https_address_opens_nothing(string? page)
    {
        Returning();
        Entries(page);
        Spread.ShowDialog();
        Host.Step(1f);

        Host.Ui.Click(Spread.ItemList[0].Node.Path);

        Assert.Empty(Device.OpenedLinks);
    }

    [Fact]
    public void With_no_entries_the_list_opens_empty_and_closes()
    {
        Returning();
        Spread.ShowDialog();
        Host.Step(1f);
        // ActiveInHierarchy also requires the parents to be active, so this shows that the dialog
        // itself is up.
        Assert.True(Spread.EmptyText.ActiveInHierarchy);
        Spread.OnClickBtClose();
        Host.Step(1f);
        Assert.False(Spread.Node.ActiveSelf);
    }
}
