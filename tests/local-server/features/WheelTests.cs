/*
 * Spins the daily wheel over HTTP and checks its level lock, its one free spin a day and that the
 * reward given is the slot named by rolledIndex.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class WheelTests : ServerTest
{
    private const string Spin = "/bonuses/daily/claim";

    [Fact]
    public void Every_update_repeats_the_lock_until_the_level_is_reached()
    {
        Assert.NotNull(Post("/bonuses/daily/info")["_dailyBonus"]!["locker"]);
        PostRefused(Spin);

        server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
        Assert.Null(Post("/bonuses/daily/info")["_dailyBonus"]!["locker"]);
    }

    [Fact]
    public void Only_the_first_spin_of_a_day_is_free_and_it_gives_the_slot_that_it_names()
    {
        server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
        // Repeated over eight days, so that the check does not rest on a single roll.
        for (var day = 0; day < 8; day++)
        {
            server.Edit(Impoverish);
            var reply = Post(Spin);
            var slot = reply["_dailyBonus"]!["rewards"]![(int)reply["rolledIndex"]!]!.AsObject();
            // The slot's index has no counterpart in the reward, so it must go before the two are
            // compared.
            slot.Remove("index");
            Assert.True(JsonNode.DeepEquals(slot, reply["_q"]![0]!["steps"]![0]!["items"]![0]));

            // Emptied again because the free spin may itself have paid keys, which could buy the
            // second one.
            server.Edit(Impoverish);
            PostRefused(Spin);
            time.Advance(TimeSpan.FromDays(1));
        }

        static void Impoverish(World world) => world.Get<Wallet>().BalanceOf("Key").value = 0;
    }
}
