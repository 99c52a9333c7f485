/*
 * Spreads the data in a good reply over the features. After builds one action that first gives the
 * part under each known key to its receiver, in a fixed order, and then offers the whole reply to
 * the action queue, the special offers and the character's stats. That action runs at once or goes
 * to the request's holdUpdates, and the chain moves on either way.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Server;

/// <summary>Hands the partial updates that any good reply may carry to the features that own them.</summary>
public sealed class SyncFeaturesMiddleware : IAfterMiddleware
{
    /// <summary>For a receiver in the component registry.</summary>
    public static void SyncFeature<T>(GameServerResponse response, string key)
        where T : class, IServerDataReceiver
    {
        // Checked before the lookup, so that a missing receiver is warned of only when the reply
        // has something for it.
        if (!response.json.ContainsKey(key))
            return;

        if (AppComponentRegistry.Get<T>() is { } receiver)
            SyncFeature(response, key, receiver);
        else
            Log.Warning($"No {typeof(T).Name} in app for key \"{key}\"");
    }

    public static void SyncFeature(GameServerResponse response, string key, IServerDataReceiver? dataReceiver)
    {
        // Unlike the overload above, this drops the data without a warning when the receiver is
        // null.
        if (response.json.GetChild(key) is { } changes)
            Guard(() => dataReceiver?.ApplyChanges(changes));
    }

    public void After(IBaseRequest baseRequest, GameServerResponse response, Action next)
    {
        if (response.isOk)
        {
            // Read when the reply comes, so a held action keeps this choice even if the option
            // changes before it runs.
            var silent = baseRequest.options.silentActionQueue;
            var bringIn = () =>
            {
                SyncFeatures(response);
                MergeWholeReply(response.json, silent);
            };
            if (baseRequest.options.holdUpdates is { } hold)
                hold(bringIn);
            else
                bringIn();
        }
        // Reached after failures too. With holdUpdates set, the request may finish while the
        // features still have their old state.
        next();
    }

    // A feature may count on those above it being up to date.
    private static void SyncFeatures(GameServerResponse response)
    {
        SyncFeature<CurrencyController>(response, "_u");
        SyncFeature<InventoryController>(response, "_inventory");
        SyncFeature<WheelOfFortuneController>(response, "_dailyBonus");
        SyncFeature<ShopController>(response, "_shop");
        SyncFeature<MailboxController>(response, "_mailbox");
        SyncFeature<ChampionshipController>(response, "_championship");
        SyncFeature<ConsumableController>(response, "_consumables");
        SyncFeature<MenuFeatureController>(response, "_menuFeatures");
        SyncFeature<LootFightController>(response, "_lootFight");
        SyncFeature<RankingController>(response, "_ranking");
        SyncFeature<BattlePassController>(response, "_battlePass");
        SyncFeature<FreeShopController>(response, "_freeShop");
        SyncFeature<HubController>(response, "_hub");
        SyncFeature<QuestsController>(response, "_quests");
        SyncFeature(response, "_perks", PerkController.instanceOrNull);
        SyncFeature(response, "_p", App.currentProfile);
        SyncFeature(response, "_campaign", CampaignController.instanceOrNull);
        SyncFeature<DungeonController>(response, "_dungeon");
        SyncFeature<XmasEventController>(response, "_xmas2019");
        SyncFeature<RegularBossEventController>(response, "_regularBossEvent");
        SyncFeature(response, "_tlbPreview", TimedLeaderboardController.instanceOrNull);
    }

    private static void MergeWholeReply(Hash json, bool silent)
    {
        // These come after the keyed parts, so the features have had their updates by the time the
        // whole reply is merged.
        Guard(() => ActionQueueController.instanceOrNull?.MergeActions(json, silent));
        Guard(() => AppComponentRegistry.Get<SpecialOfferController>()?.Merge(json, silent));
        Guard(() => App.currentProfile?.character.SyncBaseStats(json));
    }

    // A feature that chokes on its update must not leave the request unfinished and the overlay up.
    private static void Guard(Action update)
    {
        try
        {
            update();
        }
        catch (Exception failure)
        {
            // Goes no further than this one update: what it changed before it threw stays changed,
            // and the next update still runs.
            Log.Exception(failure);
        }
    }
}
