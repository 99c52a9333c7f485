/*
 * Builds the ordered list of handlers among which the parts of a login reply are shared out. Build
 * fills a private Table, whose Add overloads turn three kinds of target into a handler: a delegate
 * that takes the whole reply, a receiver that already exists, and a component type that is named
 * by its type argument. Building only collects the rows; a reply is handled later, when the
 * handlers that Build returns are run.
 */
namespace Fendrel.Game.Shell;

/// <summary>Who gets which part of the login reply. The order matters: a row may rely on every row above it.</summary>
internal static class LoginResponseHandlers
{
    /// <summary>Made anew for each login, so that a receiver that has been replaced is the one called.</summary>
    public static List<ILoginResponseHandler> Build()
    {
        var rows = new Table();
        rows.Add("Server time", SetServerTime);
        rows.Add("Profile", SetProfile);
        // The lookup sits inside the lambda, so this component is asked for when the row runs. The
        // method group in the next row, like the rows that pass an instance, fixes its target
        // while the list is being built.
        rows.Add("Special offers", reply => AppComponentRegistry.Require<SpecialOfferController>().Init(reply));
        rows.Add("Action queue", ActionQueueController.instance.LoadFromLogin);
        rows.Add("balance", BalanceController.instance, showError: false);
        rows.Add<CurrencyController>("profile");
        rows.Add<ShopController>("shop");
        rows.Add("profile.campaign", CampaignController.instance);
        rows.Add("profile.perks", PerkController.instance);
        rows.Add<InventoryController>("profile.inventory");
        rows.Add<WheelOfFortuneController>("profile.dailyBonus");
        rows.Add("profile.settings", SelfNotificationController.instance);
        rows.Add<CrateController>("crates");
        rows.Add<RewardsController>("rewards");
        rows.Add<LootFightController>("lootFight", showError: false);
        rows.Add<ConsumableController>("consumables");
        rows.Add<SpecialModifierController>("specialModifiers");
        rows.Add<MenuFeatureController>("menuFeatures");
        rows.Add<BattlePassController>("battlePass", showError: false);
        rows.Add<FreeShopController>("freeShop", showError: false);
        rows.Add<HubController>("hub", showError: false);
        rows.Add<QuestsController>("quests", showError: false);
        rows.Add<MailboxController>("mailbox");
        // The one row that turns canUseDefault off. A keyed row that names neither flag gets true
        // for both.
        rows.Add<RankingController>("ranking", canUseDefault: false, showError: false);
        rows.Add<ChampionshipController>("championship", showError: false);
        rows.Add<PlayerClanModule>("clan", showError: false);
        // The row is left out if there is no controller at the time of building, so the list is
        // then one shorter and nothing receives "app".
        if (DeepLinkController.instanceOrNull is { } links)
            rows.Add("app", links, showError: false);
        rows.Add<DungeonController>("dungeon");
        rows.Add<XmasEventController>("xmas2019", showError: false);
        rows.Add<RegularBossEventController>("regularBossEvent", showError: false);
        rows.Add("tlbPreview", TimedLeaderboardController.instance);
        return rows.handlers;
    }

    /// <summary>
    /// A reply from which no time can be read leaves the clock as it was and raises no error,
    /// unlike a missing profile.
    /// </summary>
    private static void SetServerTime(Hash reply)
    {
        if (FendrelServerTimeController.TryGetServerTime(reply, out var serverTime))
            FendrelServerTimeController.SetServerTime(serverTime);
    }

    /// <summary>
    /// The throw comes before the assignment, so a reply without a profile leaves the profile that
    /// was there in place.
    /// </summary>
    private static void SetProfile(Hash reply) =>
        App.instance.profile = new Profile(
            reply.GetChild("profile") ?? throw new FormatException("The login reply has no profile.")
        );

    private sealed class Table
    {
        /// <summary>
        /// Build hands out this very list and not a copy. Each call makes its own Table, so two
        /// callers don't share one.
        /// </summary>
        public List<ILoginResponseHandler> handlers { get; } = [];

        /// <summary>A row that gets the whole reply.</summary>
        public void Add(string name, Action<Hash> handle) => handlers.Add(new CustomLoginRepsonseHandler(name, handle));

        /// <summary>A row for a singleton.</summary>
        public void Add(string key, IServerDataReceiver receiver, bool canUseDefault = true, bool showError = true) =>
            handlers.Add(DefaultLoginResponseHandler.Create(key, receiver, canUseDefault, showError));

        /// <summary>A row for a registered component.</summary>
        public void Add<T>(string key, bool canUseDefault = true, bool showError = true)
            where T : class, IServerDataReceiver =>
            handlers.Add(DefaultLoginResponseHandler.Create<T>(key, canUseDefault, showError));
    }
}
