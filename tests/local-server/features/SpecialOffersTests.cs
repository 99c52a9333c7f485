/*
 * Moves the test clock and logs in to see which special offers are listed, when they count as new,
 * how they return after delivery and how long they last. OffersAfter does both steps and writes
 * the list as one short text, which the tests compare. The last test also fetches an offer's
 * pictures from the running server.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class SpecialOffersTests : ServerTest
{
    [Fact]
    public void Offers_take_turns_and_each_is_new_once()
    {
        server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 3);

        // Level alone brings no offer: the first comes after an hour and is new for one login, and
        // the second joins it eight hours later.
        Assert.Equal("", OffersAfter(hours: 0));
        Assert.Equal("offer_squire!", OffersAfter(hours: 1));
        Assert.Equal("offer_squire", OffersAfter(hours: 1));
        Assert.Equal("offer_squire offer_iron!", OffersAfter(hours: 8));

        // The kit is sold only once; the crates come back.
        server.Edit(world => Array.ForEach(["offer_squire", "offer_iron"], world.Get<SpecialOffers>().Deliver));
        // Delivery empties the list at once. Eight hours later offer_iron is back and counts as
        // new again, while offer_squire stays away.
        Assert.Equal("", OffersAfter(hours: 0));
        Assert.Equal("offer_iron!", OffersAfter(hours: 8));
    }

    [Fact]
    public void A_level_that_opens_an_offer_leaves_it_to_the_next_login()
    {
        // The hour passes without a login, so the offer is already due when the level is reached.
        time.Advance(TimeSpan.FromHours(1));
        server.Edit(world =>
        {
            world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2;
            world.Get<Wallet>().Add("ProfileExp", 149);
        });

        var fight = Post("/campaign/battle", new { level = 1 });

        // Makes sure that the battle did raise the level; otherwise the missing offer below would
        // prove nothing.
        Assert.Equal(3, server.Read(world => world.Get<Levels>().level));
        Assert.Null(fight["_oto"]);
        Assert.Equal("offer_squire!", OffersAfter(hours: 0));
    }

    [Fact]
    public async Task A_listed_offer_says_when_it_ends_and_its_pictures_can_be_fetched()
    {
        server.Edit(world => world.Get<SpecialOffers>().Start("offer_squire"));
        var offer = Assert.Single(Login()["oneTimeOffers"]!.AsArray())!;

        // Exact equality holds because the server runs on the test's clock, which stands still
        // between the calls.
        Assert.Equal(time.GetUtcNow().UtcDateTime.AddHours(72), (DateTime)offer["lifetime"]!["endAt"]!);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        foreach (var key in new[] { "imageUrl", "previewUrl" })
        {
            using var response = await http.GetAsync((string)offer[key]!, TestContext.Current.CancellationToken);
            Assert.Equal(
                ("image/png", true),
                (response.Content.Headers.ContentType?.MediaType, response.IsSuccessStatusCode)
            );
        }
    }

    /// <summary>
    /// An exclamation mark follows an offer that is new. The call is itself a login and so uses up
    /// that newness, even with 0 hours.
    /// </summary>
    private string OffersAfter(int hours)
    {
        time.Advance(TimeSpan.FromHours(hours));
        var offers = Login()["oneTimeOffers"]!.AsArray();
        return string.Join(' ', offers.Select(offer => $"{offer!["id"]}{((bool)offer["isNew"]! ? "!" : "")}"));
    }
}
