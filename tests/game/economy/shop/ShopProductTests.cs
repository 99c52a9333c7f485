/*
 * Covers the shop's products as they are decoded from JSON, and the two views that depend on time.
 * Most tests read the decoded object directly: its id, icon, rewards or colours. The last one
 * binds a buff and a subscription to their views and compares both with the server's clock, which
 * has to be synced before the moments are worked out.
 */
namespace Fendrel.Game.Tests;

public sealed class ShopProductTests : ModelTest
{
    [Theory]
    [InlineData(typeof(ShopProductKeys), "Keys can't be purchased with this method")]
    [InlineData(typeof(ShopCrateBuff), "Crate biff can't be purchased with this method")]
    [InlineData(typeof(ShopProductKeySubscription), "Key subscription can't be purchased with this method")]
    [InlineData(typeof(BaseSpecialOffer), "Special offer can't be purchased with this method")]
    public void A_product_for_real_money_has_a_new_id_each_time_and_refuses_to_be_ordered(Type type, string error)
    {
        var first = (StoreOnlyShopProduct)Activator.CreateInstance(type)!;
        first.Decode(Json("{'id':''}"));
        var second = (StoreOnlyShopProduct)Activator.CreateInstance(type)!;
        second.Decode(Json("{}"));

        // An id takes the lower-case GUID form with hyphens, and two products of one type must not
        // share it.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first.id);
        Assert.NotEqual(first.id, second.id);

        // Ordering such a product doesn't throw; it logs an error worded for its type.
        first.Purchase();
        ExpectError(error);
    }

    /// <summary>
    /// A newer key that names nothing known counts as absent, so the third row falls back to
    /// KeyRing.
    /// </summary>
    [Theory]
    [InlineData("{'info':'KeyRing'}", "KeyRing")]
    [InlineData("{'iconInfo':'KeyCart','info':'KeyRing'}", "KeyCart")]
    [InlineData("{'iconInfo':'Nothing','info':'KeyRing'}", "KeyRing")]
    public void A_pack_takes_its_icon_from_the_older_key_only_without_a_newer_one(string json, string icon) =>
        Assert.Equal(icon, Decode<ShopProductKeys>(json).iconInfo?.name);

    [Fact]
    public void A_subscription_gives_a_day_of_keys_and_all_its_days_of_them()
    {
        var subscription = Decode<ShopProductKeySubscription>(
            "{'id':'s','duration':30,'amount':5,'day':3,'sku':'ignored'}"
        );

        // The total is the daily amount times the duration, 5 * 30 = 150, whatever day has been
        // reached. The sku in the data leaves the price null.
        Assert.Equal(
            (5, 150, 3),
            (subscription.dailyRewardItem!.amount, subscription.totalRewardItem!.amount, subscription.currentDay)
        );
        Assert.IsType<KeyRewardItem>(subscription.totalRewardItem);
        Assert.Null(subscription.price);
    }

    [Fact]
    public void A_special_crate_has_white_over_grey_unless_it_is_told_otherwise()
    {
        var plain = Decode<ShopProductSpecialCrate>("{}");
        var royal = Decode<ShopProductSpecialCrate>("{'topColor':'A86BFF','bottomColor':'4A2A9E80'}");

        Assert.Equal((Color.white, new Color(0.5f, 0.5f, 0.5f, 1f)), (plain.topColor, plain.bottomColor));
        // Six hex digits give an opaque colour; with eight, the last pair is the alpha, here 0x80.
        Assert.Equal(
            ((Color)new Color32(0xA8, 0x6B, 0xFF, 0xFF), (Color)new Color32(0x4A, 0x2A, 0x9E, 0x80)),
            (royal.topColor, royal.bottomColor)
        );
    }

    /// <summary>
    /// The row with 0 fixes the boundary: a buff is over at the very moment it expires, and a
    /// subscription can be claimed at the very moment it falls due.
    /// </summary>
    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    public void The_buff_runs_and_the_subscription_pays_by_the_servers_clock(
        int secondsFromNow,
        bool buffIsActive,
        bool subscriptionIsReady
    )
    {
        // The server runs three hours behind the test's clock. A view that read the wrong clock
        // would see the moment one second ahead as long past and fail the last row.
        ServerTime.timer.Sync(Clock.utcNow.AddHours(-3));
        // The O format keeps fractions of a second, without which the row with 0 would not land
        // exactly on the server's time.
        var moment = $"{ServerTime.timer.now.AddSeconds(secondsFromNow):O}";
        var buff = Spawn<ItemModelShopCrateBuff>();
        buff.item = Decode<ShopCrateBuff>($"{{'isActive':true,'expiredAt':'{moment}'}}");
        var subscription = Spawn<ItemModelShopProductKeySubscription>();
        subscription.item = Decode<ShopProductKeySubscription>($"{{'isActive':true,'claimAt':'{moment}'}}");

        Assert.Equal((buffIsActive, subscriptionIsReady), (buff.isActive, subscription.isReady));
    }
}
