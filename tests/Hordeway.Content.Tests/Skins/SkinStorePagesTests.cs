/*
 * Checks how SkinStorePages divides the loaded skins into store pages, and which of them
 * GiftPrizes offers. It runs on the shipped catalogue, so adding or removing skins affects the
 * counts.
 */
using Hordeway.Content.Skins;

namespace Hordeway.Content.Tests.Skins;

public sealed class SkinStorePagesTests
{
    [Fact]
    public void The_store_pages_every_skin_once_coin_skins_first_nine_to_a_page_and_the_gifts_draw_from_every_coin_page()
    {
        var skins = SkinCatalogue.Load();
        var catalogue = SkinStorePages.Create(skins);

        catalogue.StorePages.Should().HaveCountGreaterThanOrEqualTo(3);
        catalogue.StorePages.Should().AllSatisfy(page => page.Items.Should().HaveCountLessThanOrEqualTo(SkinStorePages.ItemsPerPage));
        catalogue.StorePages.SelectMany(p => p.Items).Select(i => i.Id).Should().BeEquivalentTo(skins.Settings.Select(s => s.Id));
        // False sorts before true, so coin, coin, presses passes, while a coin page after a
        // presses page fails.
        catalogue.StorePages.Select(p => p.PageType == SkinStorePages.PressesPageType).Should().BeInAscendingOrder("coin pages come first");
        catalogue.StorePages.Should().AllSatisfy(page => page.Items.Should().OnlyContain(
            item => (item.VideoAdsCount > 0) == (page.PageType == SkinStorePages.PressesPageType)));

        var prizes = SkinStorePages.GiftPrizes(catalogue).StorePages.Should().ContainSingle().Subject.Items;
        // Equal also compares order: the prizes must follow the coin pages item by item.
        prizes.Select(i => i.Id).Should().Equal(catalogue.StorePages.Where(p => p.PageType == SkinStorePages.CoinsPageType).SelectMany(p => p.Items).Select(i => i.Id));
        prizes.Should().HaveCountGreaterThan(SkinStorePages.ItemsPerPage, "the prizes reach past the first page");
    }
}
