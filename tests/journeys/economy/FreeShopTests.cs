/*
 * Follows the free gift in the shop from a first claim on screen to claims made directly on the
 * item's model. The model decides by the isReady flag it was last sent whether to ask at all, and
 * the server decides whether to give. Counting requests to the claim path tells these two refusals
 * apart.
 */
namespace Fendrel.Journeys.Tests;

public sealed class FreeShopTests : IDisposable
{
    private const string Claim = "/shop/free/claim";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static FreeShopController shelf => AppComponentRegistry.Require<FreeShopController>();

    private int claims => new List<string>(_game.faults.requests).FindAll(path => path == Claim).Count;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_gift_is_asked_for_only_while_the_server_says_that_it_is_ready()
    {
        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
        _game.Tap("FreeItemRow/Claim");
        _game.TakeRewards();
        var keys = _game.AgreedBalance("Key");

        var taken = Model(shelf.items.Find(item => item.info == "keys")!);
        // Calling the model goes round the button, so the model itself has to hold back a gift
        // already taken: the count stays at 1.
        taken.Claim();
        _game.Wait(1f);
        Assert.Equal(1, claims);

        var changes = 0;
        AppComponentChanges.Subscribe<FreeShopController>(() => changes++);
        var items = shelf.items.ToArray();
        // An update without items raises one notice and leaves the list as it was.
        shelf.ApplyChanges(Hash.FromString("{\"enabled\":true}")!);
        Assert.Equal((1, true), (changes, shelf.moduleEnabled));
        Assert.Equal(items, shelf.items);

        // What the item gives is the server's business: one that doesn't say is still given.
        shelf.ApplyChanges(Hash.FromString("{\"items\":[{\"info\":\"keys\",\"isReady\":true}]}")!);
        var bare = Model(Assert.Single(shelf.items));
        Assert.Null(bare.rewardItem);
        // The client now believes that the gift is ready, but the server has already given it. The
        // request goes out, the second in all, and is refused without a change to the keys.
        bare.Claim();
        _game.Tap("Dialog@Ok");
        _game.ExpectError("not back yet");
        Assert.Equal(2, claims);
        Assert.Equal(keys, _game.AgreedBalance("Key"));
    }

    private static ItemModelFreeShopItem Model(FreeShopItemData item)
    {
        var model = shelf.node.Add<ItemModelFreeShopItem>();
        model.item = item;
        return model;
    }
}
