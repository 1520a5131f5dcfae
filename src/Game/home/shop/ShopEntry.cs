namespace MosaicQuiz.Game.Home.Shop;

/// <summary>The kinds of entry in the shop's item list.</summary>
public enum ShopGroup { Faith, Prop, Diamond, RemoveAd, MoreOffers }

/// <summary>One entry of the shop's item list: its group, its place within the group and whether it is shown.</summary>
public readonly record struct ShopEntry(ShopGroup Group, int Index, bool Shown);
