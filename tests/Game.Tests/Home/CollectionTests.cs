/*
 * Checks the collection grid of chapter tiles and gifts: its order, its opening scroll position,
 * the look of the tiles and the payment of gifts. The grid is built on first opening, so progress
 * and taken gifts have to be set before that. Most tests open it through the hub's collect button,
 * and the last one watches the achievement page build its own copy after a delay. Paying a gift
 * changes the diamonds, a prop count and a stored flag, and the flag later removes the gift from
 * view.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Attain;
using MosaicQuiz.Game.Home.Collect;
using MosaicQuiz.Game.Home.Profile;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class CollectionTests : HomeTest
{
    private CollectDialog Dialog => (CollectDialog)Hub.m_dialogCollect!;

    /// <summary>
    /// Hidden children are left out, so a taken gift disappears from this list even though its node
    /// is still in the container.
    /// </summary>
    private List<string> Children() => Dialog.ItemsContaine.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();

    private CollectGift Gift(int id) => Dialog.ItemsContaine.Find("Gift" + id)!.Get<CollectGift>()!;

    private void OpenCollection(int chapter, int level = 1)
    {
        Returning(chapter, level);
        Hub.OnClickBtCollect();
        Host.Step(1f);
    }

    [Fact]
    public void The_first_build_puts_each_gift_after_its_chapter()
    {
        OpenCollection(1);
        var tiles = Enumerable.Range(0, Data.MaxChapter).Select(j => "Collect" + j).ToList();
        var expected = new List<string>(tiles);
        // From the back, so the earlier positions stand.
        foreach (var (gift, after) in new[] { (5, 25), (4, 20), (3, 15), (2, 10), (1, 5), (0, 3) }) expected.Insert(after, "Gift" + gift);
        Assert.Equal(expected, Children());
        // Gifts 1 to 5 follow every fifth chapter; gift 0, after chapter 3, is the extra one.
        Assert.Equal(Data.MaxChapter / 5 + 1, expected.Count(n => n.StartsWith("Gift", StringComparison.Ordinal)));
    }

    /// <summary>Chapter, gifts taken before the grid is first built, and the scroll position it opens at.</summary>
    [Theory]
    [InlineData(1, new int[0], 0f)]
    [InlineData(6, new int[0], 0f)]
    [InlineData(9, new int[0], 85f)]
    [InlineData(9, new[] { 0 }, 85f)]
    [InlineData(13, new[] { 0, 1 }, 250f)]
    public void The_collection_opens_at_the_current_chapters_row(int chapter, int[] taken, float y)
    {
        Returning(chapter);
        // Marked before the first opening, since that is when the grid is built. With no gift
        // taken, chapter 9's tile sits at index 10, after eight tiles and gifts 0 and 1.
        foreach (var id in taken) Data.SetCollectGiftState(id);
        Hub.OnClickBtCollect();
        Assert.Equal(y, Dialog.ItemsContaine.Rect.AnchoredPosition.Y);
        Assert.Equal(y, CollectDialog.ScrollY(Dialog.ItemsContaine.Find("Collect" + (chapter - 1))!.SiblingIndex));
    }

    [Fact]
    public void Past_the_last_chapter_the_collection_opens_at_the_last_tile()
    {
        Returning();
        // No tile exists for this chapter, so the scroll position must fall back to the last tile,
        // which shows as done.
        Data.CurrentChapter = Data.MaxChapter + 1;
        Hub.OnClickBtCollect();
        var last = Dialog.ItemsContaine.Find("Collect" + (Data.MaxChapter - 1))!;
        Assert.Equal(CollectDialog.ScrollY(last.SiblingIndex), Dialog.ItemsContaine.Rect.AnchoredPosition.Y);
        Assert.True(last.Get<CollectItem>()!.DoneImage.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0, 0, 0f)]
    [InlineData(4, 3, 2, 8f / 12)]
    public void The_current_tile_fills_with_the_questions_answered_and_the_others_are_done_or_locked(int chapter, int level, int order, float fill)
    {
        // Level is at least 1 even for the row that passes 0. In the other row two finished levels
        // of three questions plus order 2 make 8 of the chapter's 12.
        Returning(chapter, Math.Max(1, level));
        Data.CurrentOrder = order;
        Hub.OnClickBtCollect();
        var tiles = Enumerable.Range(0, Data.MaxChapter).Select(j => Dialog.ItemsContaine.Find("Collect" + j)!.Get<CollectItem>()!).ToList();
        var current = tiles[chapter - 1];
        // The current tile and the locked ones both show DoingImage; only BgImage tells them
        // apart.
        Assert.Equal((false, true, true), (current.DoneImage.ActiveSelf, current.DoingImage.ActiveSelf, current.BgImage.ActiveSelf));
        Assert.Equal(fill, current.FillImage.FillAmount, 3);
        Assert.Equal("Chapter " + chapter, current.DescText.Value);
        Assert.All(tiles.Take(chapter - 1), t => Assert.True(t.DoneImage.ActiveSelf));
        Assert.All(tiles.Skip(chapter), t => Assert.Equal((false, true, false), (t.DoneImage.ActiveSelf, t.DoingImage.ActiveSelf, t.BgImage.ActiveSelf)));
    }

    [Fact]
    public void A_closed_gift_floats_its_chapter_and_stores_nothing()
    {
        OpenCollection(1);
        // Gift 0 unlocks at chapter 3, so at chapter 1 a tap may only show which chapter is
        // needed.
        Gift(0).OnGiftButtonClick();
        Assert.Equal(AvatarIcon.ChapterTip(3), Hub.FloatDialog!.TipText.Value);
        Assert.False(Data.GetCollectGiftState(0));
        Assert.False(Gift(1).isClick);
    }

    [Fact]
    public void Gift_zero_at_chapter_four_pays_103_diamonds_and_a_prop_once_and_then_leaves_the_grid()
    {
        OpenCollection(4);
        Assert.False(Gift(1).isClick);
        // The prop is drawn at random between a hint and a delete, so the two counts are added up.
        var (diamonds, props) = (Data.Diamond, Data.PropHint + Data.PropDeleteAnswer);
        var gift = Gift(0);
        gift.OnGiftButtonClick();
        gift.OnGiftButtonClick();
        // Gift 0 pays 100 plus its unlock chapter 3, and the second tap adds nothing.
        Assert.Equal((diamonds + 103, props + 1), (Data.Diamond, Data.PropHint + Data.PropDeleteAnswer));
        Assert.True(Data.GetCollectGiftState(0));
        var click = Assert.Single(Sink.Records, r => r.Event == "pop_click" && Equals(r.Properties["pop_reason"], "CollectGift"));
        Assert.Equal((AttainPanel.PopType, 0, 4, 3), (click.Properties["pop_type"], click.Properties["gift_id"], click.Properties["chapter_id"],
            click.Properties["unlockChapter_id"]));

        Hub.m_dialogReward!.OnClickBtClose();
        Host.Step(2f);
        Assert.False(gift.Node.ActiveSelf);
        Hub.OnClickBtCollect();
        Assert.DoesNotContain("Gift0", Children());
        // The taken gift's node is kept but moved behind the tiles, so it leaves no gap in the
        // grid.
        Assert.Equal("Gift0", Dialog.ItemsContaine.Children[^1].Name);
    }

    [Theory]
    [InlineData(0, 103)]
    [InlineData(2, 110)]
    public void A_gift_pays_its_unlock_chapter_and_a_hundred_diamonds(int id, int diamonds)
    {
        // The seed makes the draw repeatable; the check still accepts either prop.
        var goods = CollectGift.Goods(CollectGift.UnlockChapter(id), new Random(7));
        Assert.Equal((GoodsIds.Diamond, diamonds), (goods[0].GoodsId, goods[0].GoodsNum));
        Assert.Contains(goods[1].GoodsId, new[] { GoodsIds.Hint, GoodsIds.Delete });
        Assert.Equal(1, goods[1].GoodsNum);
    }

    [Fact]
    public void The_page_builds_its_collection_half_a_second_after_it_first_slides_in()
    {
        Returning(4);
        var page = (AttainPanel)Hub.m_attainPanel!;
        Hub.OnClickBottomSelect(StartManager.AttainTab);
        // Together the two steps straddle the half second: nothing is built at 0.4 and the grid is
        // there at 0.6.
        Host.Step(0.4f);
        Assert.False(page.m_collectDialog.m_bInited);
        Host.Step(0.2f);
        Assert.True(page.m_collectDialog.m_bInited);
        Assert.True(page.m_collectDialog.ItemsContaine.Find("Gift0")!.Get<CollectGift>()!.isClick);
    }
}
