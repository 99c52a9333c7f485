/*
 * Builds clan data as Hash trees, which the typed methods decode at the end. CreateTestClanData is
 * the base: searches, leaderboards, opponent clans and the complete clan all start from it.
 * CreateTestCompleteClan then adds chat messages and the war part, which reads the leader flag and
 * id already in the clan's hash. The set of kicked members is shared static state, consulted
 * whenever a member list is built, so a kick shows in the next clan built and not in one already
 * handed out.
 */
namespace Fendrel.Game.Devtools;

/// <summary>
/// Clans, their members, chat and war phases, and the clan leaderboard in the server's own form. A clan's member list
/// follows from its id, so the same id always has the same member ids; everything else is drawn anew each time.
/// </summary>
public static class ClanTestHelper
{
    public const string PlayerClanId = "PlayerClan";

    /// <summary>The role of the clan's leader, as the content names it.</summary>
    public const string LeaderRole = "ClanLeader";

    /// <summary>
    /// The modulus in CreateTestClanData that draws the member count is written for this limit, so
    /// the two have to change together.
    /// </summary>
    private const int MaxMembers = 30;
    private const string Someone = "someone";

    /// <summary>The chat lines and clan descriptions to draw from; the clan simulator adds its own.</summary>
    public static readonly List<string> testMessages = ["Hello", "Hi", "How are u?"];

    /// <summary>
    /// Pairs of clan and member, so a kick from one clan leaves other clans alone. Nothing here
    /// removes a pair: a kicked member stays out for as long as the static state lives.
    /// </summary>
    private static readonly HashSet<(string clanId, string memberId)> _kickedMembers = [];

    /// <summary>The wanted phase of the clan's war.</summary>
    public sealed class WarStateData
    {
        public ClanWarState state = ClanWarState.None;

        /// <summary>The preparation has all the points it needs.</summary>
        public bool preWarDone;

        /// <summary>The war was released and waits for an opponent.</summary>
        public bool preWarReleased;

        /// <summary>Every opponent of the running war is defeated.</summary>
        public bool warIsCompleted;

        /// <summary>
        /// Read in two phases: in an active war it leaves out the next opponent and the prices, and
        /// in a finished one it decides the result and the experience.
        /// </summary>
        public bool warVictory;
    }

    /// <summary>
    /// A draw equal to the chance counts as a success.
    /// </summary>
    public static bool IsChance(float chance) => chance >= TestDraws.Fraction();

    /// <summary>
    /// Kicking the same member twice changes nothing, as the set holds each pair once.
    /// </summary>
    public static void AddKickedMember(string clanId, string memberId) => _kickedMembers.Add((clanId, memberId));

    public static bool HasKickedMember(string clanId, string memberId) => _kickedMembers.Contains((clanId, memberId));

    /// <summary>
    /// True only for the player's own clan, when the local player is listed in it with the leader's
    /// role. A missing module, no clan or another clan's id gives false.
    /// </summary>
    public static bool PlayerIsClanLeader(string? clanId) =>
        AppComponentRegistry.Get<PlayerClanModule>()?.clan is { } clan
        && clan.id == clanId
        && clan.members.Exists(member => PlayerUtils.IsLocalPlayer(member.id) && member.role == LeaderRole);

    /// <summary>Each pass draws a new count and new clans; nothing is drawn before the first.</summary>
    public static IEnumerable<BaseClan> SearchClans(int min, int max, string? searchName)
    {
        var count = TestDraws.Between(min, max);
        for (var i = 0; i < count; i++)
        {
            // The search text opens the id, which is also the clan's name, so each result matches
            // the search: "Red" gives RedCLAN_000, RedCLAN_001 and so on. Repeating a search gives
            // the same ids and so the same member ids.
            var clanId = "{1}CLAN_{0:D3}".Fmt(i, searchName);
            yield return TestClanData(clanId).ToDecoding<BaseClan>();
        }
    }

    /// <summary>
    /// Goes through TestClanData, so the player's own clan comes with the player in it and any
    /// other without.
    /// </summary>
    public static Clan CreateTestClan(string id) => TestClanData(id).ToDecoding<Clan>();

    public static Hash CreateTestClanData(string id, bool addPlayer, bool playerIsLeader) =>
        CreateTestClanData(id, addPlayer, playerIsLeader, true);

    /// <summary>
    /// With full unset, the member list and the achievements are left out, while the member count
    /// is still given. The caller's playerIsLeader is a wish that a full clan may widen: a clan
    /// without other members also counts as led by the player.
    /// </summary>
    public static Hash CreateTestClanData(string id, bool addPlayer, bool playerIsLeader, bool full)
    {
        // The count follows from the id alone and lies between 0 and 30. A magnitude of 250 gives
        // 250 % 111 = 28 and then 28; a magnitude of 100 stays 100 and then gives 100 % 31 = 7.
        var count = (int)(TestDraws.Magnitude(TestDraws.StableHash(id)) % 111 % 31);
        // Keeps a place for the player, who would otherwise be the 31st member of a full clan.
        if (addPlayer && count == MaxMembers)
            count = MaxMembers - 1;

        // Icon, background and both colours come from one preset, so the badge is a combination
        // the content defines.
        var preset = TestDraws.Any<ClanIconPresetInfo>().iconData;
        var data = new Hash
        {
            ["_id"] = id,
            ["name"] = id,
            ["badge"] = new Hash
            {
                ["icon"] = preset.iconInfo?.name,
                ["iconColor"] = ColorUtils.ColorToString(preset.iconColor),
                ["back"] = preset.backgroundInfo?.name,
                ["backColor"] = ColorUtils.ColorToString(preset.backgroundColor),
            },
            ["countryInfo"] = TestDraws.Any<CountryInfo>().name,
            ["maxMembers"] = MaxMembers,
        };

        var leader = playerIsLeader;
        if (full)
        {
            var members = new List<object?>();
            for (var i = 0; i < count; i++)
            {
                // The id is numbered by position, so leaving out a kicked member does not renumber
                // the others: without 001 the list runs 000, 002, 003.
                var memberId = "{0}_USER_{1:D3}".Fmt(id, i);
                if (!HasKickedMember(id, memberId))
                    members.Add(CreateTestClanMember(memberId, playerIsLeader));
            }
            // With no other member there is nobody to hand the role to, so the leader flag is set.
            // This also keeps the draw below from running on an empty list.
            leader |= members.Count == 0;
            // Members are created without the leader's role, so this draw makes exactly one of
            // them the leader. It changes the hash already in the list.
            if (!leader)
                ((Hash)TestDraws.Any(members)!)["role"] = LeaderRole;
            if (addPlayer)
            {
                // The player is added after the leader is settled, because the role depends on it
                // and because the draw above must not pick the player.
                var player = CreateTestClanMember(PlayerTestHelper.GetPlayerId(), leader);
                if (leader)
                    player["role"] = LeaderRole;
                members.Add(player);
            }
            data["members"] = members;
            // Counted again, since kicks and the added player change the drawn number: 12 drawn,
            // one kicked and the player added make 12.
            count = members.Count;
            AddAchievements(data);
        }

        data["currentMembers"] = count;
        // A clan can be joined while it has room and the player is not in it already.
        data["joinable"] = count < MaxMembers && !addPlayer;
        data["editable"] = leader;
        if (addPlayer)
            data["inviteLink"] = InviteLink(id);

        var level = TestDraws.Between(1, 49);
        data["lvl"] = level;
        // Scaled to the level's own requirement: at level 12 a draw of 0.5 gives 6000 of 12000.
        data["exp"] = (int)MathF.Floor(TestDraws.Fraction() * level * 1000);
        data["expToNextLvl"] = level * 1000;
        data["description"] = TestDraws.Any(testMessages);
        data["rating"] = TestDraws.Between(0, 9999);
        data["playerIsLeader"] = leader;
        return data;
    }

    /// <summary>
    /// The leader's role is left out of the draw, so the caller has to assign it. The name, avatar
    /// and rank are asked for by id.
    /// </summary>
    public static Hash CreateTestClanMember(string id, bool hasPermissions)
    {
        // The local player can't be kicked, promoted or demoted from their own list, even as
        // leader.
        var mayChange = hasPermissions && !PlayerUtils.IsLocalPlayer(id);
        return new Hash
        {
            ["id"] = id,
            ["name"] = PlayerTestHelper.GetPlayerName(id),
            ["role"] = TestDraws
                .Any(TestDraws.Items<ClanMemberRoleInfo>().Where(role => role.name != LeaderRole).ToList())
                .name,
            ["avatarFrame"] = TestDraws.AnyOrNone<ProfileAvatarFrameInfo>()?.name,
            ["avatarUrl"] = PlayerTestHelper.GetAvatarUrl(id),
            ["rank"] = PlayerTestHelper.CreatePlayerChampionshipProgress(id),
            ["level"] = TestDraws.Between(1, 99),
            ["kickable"] = mayChange,
            ["promotable"] = mayChange,
            ["demotable"] = mayChange,
        };
    }

    /// <summary>
    /// Writes into the given hash and replaces any achievements it had.
    /// </summary>
    public static void AddAchievements(Hash clanData) =>
        clanData["achievements"] = new List<object?>
        {
            new Hash
            {
                ["type"] = "Place",
                ["info"] = "Xmas2019ClanAchievement",
                ["place"] = 123,
            },
        };

    /// <summary>
    /// The fixed id gives the player's clan the same member ids each time, and kicks recorded under
    /// that id keep applying.
    /// </summary>
    public static CompleteClan CreatePlayerClan(bool playerIsLeader, WarStateData warStateData) =>
        CreateTestCompleteClan(PlayerClanId, playerIsLeader, warStateData);

    /// <summary>
    /// The messages and the war are added to the hash before the single decode at the end; the war
    /// part needs the clan's id and leader flag, which are set by then.
    /// </summary>
    public static CompleteClan CreateTestCompleteClan(string clanId, bool playerIsLeader, WarStateData warStateData)
    {
        var clan = CreateTestClanData(clanId, true, playerIsLeader);

        // Every message type but the player's own text, which CreateRandomChatMessage makes in a
        // different shape.
        var types = new List<string>();
        foreach (var type in TestDraws.Items<ClanChatMessageTypeInfo>())
            if (type.typeName != nameof(ChatPlayerMessage))
                types.Add(type.key);

        var messages = new List<object?>();
        // One message of each type comes first, so each is present however the random ones below
        // fall.
        foreach (var type in types)
            messages.Add(CreateClanWarProgressMessage(type, false));
        for (var count = TestDraws.Between(50, 99); count > 0; count--)
        {
            // Each test draws anew. With draws even from 0 to 1, about 50% are player messages,
            // 20% system messages (0.5 * 0.4) and 30% war progress. Dates are drawn per message,
            // so the list need not be in date order.
            if (TestDraws.Fraction() > 0.5f)
                messages.Add(CreateRandomChatMessage(false));
            else if (TestDraws.Fraction() <= 0.4f)
                messages.Add(CreateSystemMessage(false));
            else
                messages.Add(CreateClanWarProgressMessage(TestDraws.Any(types), false));
        }
        AddSpecialClanMessages(messages);

        clan["msgs"] = messages;
        clan["war"] = CreateTestWarData(clan, warStateData);
        return clan.ToDecoding<CompleteClan>();
    }

    public static Hash CreateRandomChatMessage(bool now)
    {
        var message = GetBaseMessageData("PlayerMessage", now);
        message["member"] = CreateChatMessageMember(TestDraws.Fraction() <= 0.5f);
        message["msg"] = TestDraws.Any(testMessages);
        return message;
    }

    public static Hash CreateClanWarProgressMessage(string type, bool now)
    {
        var battles = TestDraws.Between(0, 99);
        // No battles means no wins, and the draw would have an upper bound of -1. Otherwise the
        // bound is one less than the battles, so the wins stay below them.
        var wins = battles == 0 ? 0 : TestDraws.Between(0, battles - 1);
        var points = TestDraws.Between(0, 49);
        var message = GetBaseMessageData(type, now);
        // One number serves both sides, so someone_3 is always paired with opponent_3.
        var opponent = TestDraws.Between(1, 4);
        message["id"] = "someone_" + opponent;
        message["member"] = CreateChatMessageMember(false);
        message["opponent"] = "opponent_" + opponent;
        message["wins"] = wins;
        message["battles"] = battles;
        message["points"] = points;
        return message;
    }

    /// <summary>
    /// Unlike the random messages, this one is dated around the present, is the local player's and
    /// comes back decoded.
    /// </summary>
    public static ChatPlayerMessage CreatePlayerChatMessage(string text)
    {
        var message = GetBaseMessageData("PlayerMessage", true);
        message["member"] = CreateChatMessageMember(true);
        message["msg"] = text;
        return message.ToDecoding<ChatPlayerMessage>();
    }

    /// <summary>
    /// Only the part of the current phase is present. An active and a finished war both carry the
    /// description of the two clans; any other state, None included, gives an empty hash.
    /// </summary>
    public static Hash CreateTestWarData(Hash clanData, WarStateData warStateData) =>
        warStateData.state switch
        {
            ClanWarState.Preparing => new() { ["prewar"] = CreateTestWarPreparingData(clanData, warStateData) },
            ClanWarState.Active => new()
            {
                ["war"] = CreateTestWarActivityData(clanData, warStateData),
                ["warDescription"] = CreateTestWarDescriptionData(clanData, warStateData),
            },
            ClanWarState.Finished => new()
            {
                ["postwar"] = CreateTestWarFinishData(clanData, warStateData),
                ["warDescription"] = CreateTestWarDescriptionData(clanData, warStateData),
            },
            _ => [],
        };

    public static Hash CreateTestWarPreparingData(Hash clanData, WarStateData stateData)
    {
        var required = TestDraws.Between(1000, 1999);
        // Unless the preparation is done, the draw is bounded one point short of the requirement,
        // so completeness follows the flag.
        var current = stateData.preWarDone ? required : TestDraws.Between(0, required - 1);
        var complete = current >= required;
        var leader = clanData.GetBool("playerIsLeader");
        // An unfinished ship is 001 or 002, as twice 0.1 to 0.8 rounds up to 1 or 2. For 300 of
        // 1500, 2 * 0.24 = 0.48 gives 1; for 1200 of 1500, 2 * 0.66 = 1.32 gives 2. The cast to
        // float matters: whole-number division would give 0 for each unfinished amount.
        var ship = complete
            ? "ClanShip003"
            : "ClanShip{0:D3}".Fmt((int)MathF.Ceiling(2 * float.Lerp(0.1f, 0.8f, current / (float)required)));
        // The war can be started only by the leader, with all points gathered and before its
        // release. Both conditions follow the points, not the clan's member list.
        return new Hash
        {
            ["pointsCurrent"] = current,
            ["pointsRequired"] = required,
            ["isStartable"] = leader && complete && !stateData.preWarReleased,
            ["isWaitingForOpponent"] = stateData.preWarReleased,
            ["progressInfo"] = ship,
            ["conditions"] = new List<object?>
            {
                new Hash { ["text"] = "Donate to build the ship", ["completed"] = complete },
                new Hash
                {
                    ["text"] = "Has {0} members",
                    ["args"] = new List<object?> { 10 },
                    ["completed"] = complete,
                },
            },
        };
    }

    public static Hash CreateTestWarActivityData(Hash clanData, WarStateData stateData)
    {
        var total = TestDraws.Between(10, 14);
        var activity = new Hash
        {
            ["endAt"] = DateText(Clock.utcNow.AddMinutes(TestDraws.Between(0, 2879))),
            ["totalOpponents"] = total,
            ["defeatedOpponents"] = stateData.warIsCompleted ? total : TestDraws.Between(0, total - 1),
            ["myPoints"] = TestDraws.Between(0, 9999),
        };
        // A won war has nobody left to fight, so the opponent, rewards, attempts and prices are
        // absent. Setting warIsCompleted alone still leaves them in.
        if (stateData.warVictory)
            return activity;

        activity["opponentCharacter"] = PlayerTestHelper.CreateCharacterData();
        activity["opponentInfo"] = PlayerTestHelper.CreatePlayerData("player_opponent");
        activity["opponentRewards"] = new List<object?>
        {
            new Hash
            {
                ["type"] = "CratePreview",
                ["reward"] = new Hash { ["info"] = TestDraws.Any<CrateInfo>().name },
            },
            new Hash { ["type"] = "ClanWarPoint", ["reward"] = TestDraws.Between(1, 19) },
            new Hash { ["type"] = "Key", ["reward"] = TestDraws.Between(1, 19) },
        };
        activity["fightAttempts"] = TestDraws.Between(0, 2);
        activity["fightPrice"] = CreateRandomPriceData();
        activity["rerollPrice"] = CreateRandomPriceData();
        return activity;
    }

    /// <summary>
    /// The opposing clan's id is derived from this clan's, as in PlayerClan_opponent, so its member
    /// ids stay the same from one call to the next. The player is never placed in it.
    /// </summary>
    public static Hash CreateTestWarDescriptionData(Hash clanData, WarStateData stateData) =>
        new()
        {
            ["opponentClan"] = CreateTestClanData(clanData.GetString("_id") + "_opponent", false, false),
            ["clanPoints"] = TestDraws.Between(0, 999),
            ["opponentClanPoints"] = TestDraws.Between(0, 999),
            ["reward"] = CreateTestWarRewardData(clanData, stateData),
        };

    /// <summary>
    /// The result and the experience follow warVictory, and a lost war gives no experience. The
    /// reward is drawn here apart from the one in the war's description.
    /// </summary>
    public static Hash CreateTestWarFinishData(Hash clanData, WarStateData stateData) =>
        new()
        {
            ["endAt"] = DateText(Clock.utcNow.AddMinutes(TestDraws.Between(0, 2879))),
            ["warResult"] = new Hash
            {
                ["result"] = stateData.warVictory,
                ["expReward"] = stateData.warVictory ? TestDraws.Between(500, 9999) : 0,
                ["reward"] = CreateTestWarRewardData(clanData, stateData),
            },
        };

    public static Hash CreateTestWarRewardData(Hash clanData, WarStateData stateData)
    {
        var level = TestDraws.Between(1, 9);
        return new Hash
        {
            ["info"] = "ShopCrate2",
            ["level"] = level,
            ["current"] = TestDraws.Between(0, 200 * level - 1),
            ["required"] = 200 * level,
        };
    }

    /// <summary>
    /// A result on its own, outside any clan, so the reward is asked for with empty clan data and a
    /// default state. Experience and rating are fixed for each outcome, and only the reward is
    /// drawn.
    /// </summary>
    public static Hash CreateWarResultData(bool victory) =>
        new()
        {
            ["result"] = victory,
            ["reward"] = CreateTestWarRewardData([], new()),
            ["expReward"] = victory ? 100 : 10,
            ["ratingDelta"] = victory ? 50 : -50,
        };

    /// <summary>
    /// The first three places go to the top list and the rest to the members, so with two players
    /// the top has two rows and the members none.
    /// </summary>
    public static ClanLeaderboard CreateLeaderboard(int players, bool includeLocal)
    {
        var top = new List<object?>();
        for (var place = 1; place <= Math.Min(players, 3); place++)
            top.Add(LeaderboardRow(TestClanData("Top_" + place), place, TopPoints(place)));

        var members = new List<object?>();
        for (var place = 4; place <= players; place++)
            members.Add(LeaderboardRow(TestClanData("Top_" + place), place, 300 * (players - place + 1)));

        var data = new Hash { ["top"] = top, ["members"] = members };
        // The leaderboard reads the player's own clan's row from the clan module, and only its place and score from here.
        if (includeLocal && AppComponentRegistry.Get<PlayerClanModule>()?.clan is not null)
        {
            // One draw decides both values, so an unranked clan has -1 for its place and its score
            // together.
            var ranked = RandomUtils.IsChance(0.5f);
            data["place"] = ranked ? TestDraws.Between(1, 299) : -1;
            data["score"] = ranked ? TestDraws.Between(1, 299) : -1;
        }
        return data.ToDecoding<ClanLeaderboard>();
    }

    /// <summary>A clan as any list shows it: with the player in it when it is the player's own.</summary>
    private static Hash TestClanData(string id) =>
        CreateTestClanData(id, ClanUtils.IsPlayerClanId(id), PlayerIsClanLeader(id));

    /// <summary>
    /// Dividing by 2f keeps the fraction: the second place gives 0.5 and so 10000 points, where
    /// whole-number division would give 0.
    /// </summary>
    private static int TopPoints(int place) => (int)float.Lerp(0f, 20000f, (3 - place) / 2f);

    /// <summary>
    /// Adds the two fields to the clan's own hash and returns that same hash, so each row needs a
    /// freshly built clan.
    /// </summary>
    private static Hash LeaderboardRow(Hash clan, int place, int points)
    {
        clan["place"] = place;
        clan["score"] = points;
        return clan;
    }

    private static Hash GetBaseMessageData(string type, bool now)
    {
        // A message of now is dated within a few seconds of the present, possibly just ahead of
        // it; any other lies between a minute and nearly two days back.
        var date = now
            ? Clock.utcNow.AddSeconds(TestDraws.Between(-5, 4))
            : Clock.utcNow.AddMinutes(-TestDraws.Between(1, 2879));
        return new Hash { ["type"] = type, ["date"] = DateText(date) };
    }

    private static Hash CreateChatMessageMember(bool isPlayer)
    {
        var id = isPlayer ? PlayerTestHelper.GetPlayerId() : Someone;
        return CreateChatMessageMember(id, isPlayer ? PlayerTestHelper.GetPlayerName(id) : Someone);
    }

    /// <summary>
    /// The role is drawn from the whole content, the leader's included, and is not matched with the
    /// clan's member list.
    /// </summary>
    private static Hash CreateChatMessageMember(string id, string name) =>
        new()
        {
            ["id"] = id,
            ["name"] = name,
            ["role"] = TestDraws.Any<ClanMemberRoleInfo>().name,
        };

    /// <summary>
    /// The four system types share one shape, so the source and the join flag are filled in
    /// whichever type is drawn.
    /// </summary>
    private static Hash CreateSystemMessage(bool now)
    {
        var message = GetBaseMessageData(TestDraws.Any(SystemTypes), now);
        message["member"] = CreateChatMessageMember(false);
        message["source"] = CreateChatMessageMember("someone else", "someone else");
        message["join"] = TestDraws.Fraction() <= 0.5f;
        return message;
    }

    private static readonly string[] SystemTypes = ["PlayerJoinLeave", "Kick", "Promote", "Demote"];

    /// <summary>
    /// These are appended after the random messages and built without GetBaseMessageData, so they
    /// carry no date.
    /// </summary>
    private static void AddSpecialClanMessages(List<object?> messages)
    {
        messages.Add(BossProgress("Xmas2019PlayerProgress"));
        messages.Add(new Hash { ["type"] = "Xmas2019BossDefeated", ["time"] = 21312901 });
        messages.Add(BossProgress("RegularBossEventPlayerProgress"));
        messages.Add(new Hash { ["type"] = "RegularBossEventBossDefeated", ["time"] = 21312901 });
    }

    private static Hash BossProgress(string type) =>
        new()
        {
            ["type"] = type,
            ["member"] = CreateChatMessageMember(false),
            ["attempts"] = 37,
            ["damage"] = 12300,
            ["progress"] = 0.1567f,
        };

    private static Hash CreateRandomPriceData()
    {
        // With draws even from 0 to 1, about 10% of prices are empty, 45% free, 22.5% in keys and
        // 22.5% paid by watching ads.
        if (TestDraws.Fraction() > 0.9f)
            return [];
        if (TestDraws.Fraction() <= 0.5f)
            return CreatePriceData(true, false, false);
        return TestDraws.Fraction() <= 0.5f ? CreatePriceData(false, true, false) : CreatePriceData(false, false, true);
    }

    /// <summary>
    /// Each flag adds its own key and an unset one adds nothing, so a price lists only the ways it
    /// can be paid.
    /// </summary>
    private static Hash CreatePriceData(bool isFree, bool isCurrency, bool isAds)
    {
        var price = new Hash();
        if (isFree)
            price["isFree"] = true;
        if (isCurrency)
            price["currencyPrice"] = new Hash { ["currency"] = "Key", ["amount"] = TestDraws.Between(1, 4) };
        if (isAds)
            price["adsPrice"] = new Hash { ["id"] = "{0:x8}".Fmt(RandomUtils.GetSeed()) };
        return price;
    }

    /// <summary>
    /// Writes the date through a Hash and reads it back as text, so it has the same form as dates
    /// stored with Set. Returning text lets a date be given inside an initializer, where Set can't
    /// be called.
    /// </summary>
    private static string DateText(DateTime date)
    {
        var text = new Hash();
        text.Set("date", date);
        return text.GetString("date") ?? "";
    }

    // A short link that opens the clan in the game, or its store page where the game is missing.
    private static string InviteLink(string clanId) =>
        "https://fendrel.example/link?link="
        + Uri.EscapeDataString("https://fendrel.example/invite?clan=" + clanId)
        + "&apn=fendrel.game";
}
