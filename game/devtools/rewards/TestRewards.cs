namespace Fendrel.Game.Devtools;

/// <summary>
/// Plays the game's reward and result popups without the server: each entry point builds an action in the form that
/// the server sends and queues it, and the queue then plays it as it would a server's. Nothing is granted or claimed.
/// </summary>
public static class TestRewards
{
    public const string LevelUpPopup = "LevelUpPopup";
    public const string MessagePopup = "SimpleMessagePopup";
    public const string RateUsPopup = "RateUsPopup";
    public const string FusePopup = "PartFuseResultPopup";
    public const string ClanWarWinPopup = "ClanWarWinResultPopup";
    public const string ClanWarLosePopup = "ClanWarLoseResultPopup";
    public const string ClanWarQueue = "ClanWarReward";
    public const string RankedPopup = "RankedResultPopup";
    public const string TopChampionshipPopup = "TopChampionshipResultPopup";
    public const string RegularChampionshipPopup = "RegularChampionshipUpdatePopup";
    public const string RemoteImagePopup = "RemoteImagePopup";
    public const string TestWebAddress = "https://example.com/fendrel";

    private static ActionQueueController queue => ActionQueueController.instance;

    /// <summary>A new GUID, in its usual text form with hyphens.</summary>
    public static string GetTestId() => Guid.NewGuid().ToString();

    public static string? GetStepTypeCode<T>()
        where T : ActionQueueStep => queue.GetStepTypeCode<T>();

    /// <summary>The reward type of the class, or none.</summary>
    public static RewardItemInfo? FindRewardItemInfo<T>()
        where T : RewardItem => FactoryUtils.FindTypeInfo(typeof(T)) as RewardItemInfo;

    /// <summary>
    /// One of each kind that a list shows: keys, a part, a move in the ranking, a crate, war points and the rest. The
    /// crate is one that the shop sells, or any crate as it comes by default when the shop sells none.
    /// </summary>
    public static List<Hash> CreateTestRewardItems()
    {
        List<Hash> items =
        [
            Reward<KeyRewardItem>(TestDraws.Below(1, 10)),
            CreatePartReward(),
            Reward<RelegationRewardItem>(PlayerTestHelper.CreateRandomPlayerChampionshipProgress()),
        ];
        var receipt = AppComponentRegistry.Get<ShopController>()?.crateProducts is { Count: > 0 } products
            ? ReceiptJson(TestDraws.Any(products).crateReceipt)
            : CrateReceipt(TestDraws.Any<CrateInfo>());
        items.Add(Reward<CratePreviewRewardItem>(receipt));
        items.Add(Reward<ClanWarPointRewardItem>(TestDraws.Below(1, 10)));
        items.Add(Reward<ExpRewardItem>(TestDraws.Below(1, 10000)));
        items.Add(Reward<SkillPointRewardItem>(TestDraws.Below(1, 10)));
        var consumable = Reward<ConsumableRewardItem>(TestDraws.Any<ConsumableInfo>().name);
        consumable["amount"] = TestDraws.Below(1, 10);
        items.Add(consumable);
        return items;
    }

    public static Hash CreateRandomTestReward() => TestDraws.Any(CreateTestRewardItems());

    public static Hash CreatePartReward() =>
        Reward<CharacterPartRewardItem>(PlayerTestHelper.CreatePartData(TestDraws.Any<CharacterPartTypeInfo>()));

    public static Hash CreateCrateSimplePrewiewRewardItem() =>
        Reward<CrateSimplePreviewRewardItem>(TestDraws.Any<CrateInfo>().name);

    public static List<Hash> CreateAvatarFrameRewardItems()
    {
        var items = new List<Hash>();
        foreach (var frame in TestDraws.Items<ProfileAvatarFrameInfo>())
        {
            var item = Reward<AvatarFrameRewardItem>(frame.name);
            // The name is what the reward shows, so a frame with a title is shown by it, in the player's language.
            item["name"] = frame.HasTitle() ? frame.GetTitle() : frame.name;
            items.Add(item);
        }
        return items;
    }

    /// <summary>Crates in the form that a crate preview reads.</summary>
    public static List<Hash> CreateRandomRewards(int count)
    {
        var rewards = new List<Hash>();
        for (var i = 0; i < count; i++)
            rewards.Add(CreateCrateSimplePrewiewRewardItem());
        return rewards;
    }

    /// <summary>A list of rewards, or a crate, opened with its rewards or waiting to be opened. It is not queued.</summary>
    public static ActionQueueContainer CreateTestRewardAction(bool opened, bool addCrate) =>
        queue.CreateFromJson(Container(addCrate ? CrateStep(opened) : WithId(ListStep(CreateTestRewardItems()))));

    /// <summary>A rise by one level, to a drawn level, with nothing given beside it.</summary>
    public static void AddLevelUp()
    {
        var container = ShowAndClose(LevelUpPopup, []);
        var level = TestDraws.Below(1, 100);
        ((ActionQueueStepShowPopup)container.steps[0]).runtimeArgs = new()
        {
            ["levelUp"] = new LevelUpData { level = level, prevLevel = level - 1 },
        };
        Add(container);
    }

    public static void AddDefaultTestReward() => Add(CreateTestRewardAction(true, false));

    public static void AddOpenedCrateTestReward() => Add(CreateTestRewardAction(true, true));

    public static void AddClosedCrateTestReward() => Add(CreateTestRewardAction(false, true));

    /// <summary>Two messages, the rewards between them and the last, and the message closed after them.</summary>
    public static void CreateRewardWithMessage()
    {
        Hash Message(string text) => new() { ["message"] = new Hash { ["msg"] = text } };
        Add(
            Container(
                WithId(ShowStep(MessagePopup, Message("Hello world"))),
                WithId(ShowStep(MessagePopup, Message("How are you?"))),
                WithId(ListStep(CreateTestRewardItems())),
                WithId(CloseStep(MessagePopup))
            )
        );
    }

    public static void CreateRateUs()
    {
        var data = new Hash
        {
            ["introduction"] = "You are really good at battles! Do you like the game?",
            ["rejection"] = "Oops, can you tell us what was going wrong?",
            ["rateUs"] = "Please rate us!",
            ["url"] = TestWebAddress,
        };
        Add(Container(WithId(ShowStep(RateUsPopup, new Hash { ["rateUs"] = data })), WithId(CloseStep(RateUsPopup))));
    }

    public static void CreateManyPartRewards()
    {
        var parts = new List<Hash>();
        for (var i = 0; i < 10; i++)
            parts.Add(CreatePartReward());
        Add(Container(WithId(ListStep(parts))));
    }

    /// <summary>A move up into every division of every league, then one down into each, leagues in their order.</summary>
    public static void CreateDivisionRelegations() => Add(Container(WithId(ListStep(CreateDivisionRelegationItems()))));

    /// <summary>For each league in its order a move up into a drawn division, then for each a move down.</summary>
    public static List<Hash> CreateDivisionRelegationItems()
    {
        var leagues = new List<LeagueInfo>(TestDraws.Items<LeagueInfo>());
        leagues.Sort(static (a, b) => a.index.CompareTo(b.index));
        var items = new List<Hash>();
        foreach (var negative in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var league in leagues)
            {
                var rank = new Hash { ["league"] = league.name, ["index"] = TestDraws.AnyDivision(league) };
                var item = Reward<RelegationRewardItem>(rank);
                if (negative)
                    item["negative"] = true;
                items.Add(item);
            }
        }
        return items;
    }

    public static void AddClanWarWinReward() => Add(CreateClanWarReward(true));

    public static void AddClanWarLoseReward() => Add(CreateClanWarReward(false));

    /// <summary>The war's result popup with its gifts, then an opened crate, in the queue of the war's results.</summary>
    public static Hash CreateClanWarReward(bool win)
    {
        var crate = CrateStep(true);
        var result = new Hash
        {
            ["result"] = win,
            ["expReward"] = win ? TestDraws.Below(500, 10000) : 0,
            ["ratingDelta"] = TestDraws.Below(1, 50) * (win ? 1 : -1),
            ["reward"] = new Hash { ["info"] = TestDraws.Any<CrateInfo>().name },
        };
        var popup = win ? ClanWarWinPopup : ClanWarLosePopup;
        var args = new Hash
        {
            ["warResult"] = result,
            ["clan"] = ClanTestHelper.CreateTestClanData("some_clan", true, false),
            ["rewards"] = new Hash { ["items"] = CreateTestRewardItems() },
        };
        var container = Container(WithId(ShowStep(popup, args)), WithId(CloseStep(popup)), crate);
        container["queueName"] = ClanWarQueue;
        return container;
    }

    /// <summary>
    /// A ranking group of sixteen in the form that the server sends, with the signed-in player at a drawn number, what
    /// its top, middle and bottom places win, and the members' wins against each other.
    /// </summary>
    public static Hash CreateRankedGroup()
    {
        var playerIndex = TestDraws.Below(0, RankingGroupBase.Places);
        var members = new List<object?>();
        for (var i = 0; i < RankingGroupBase.Places; i++)
        {
            members.Add(
                new Hash
                {
                    ["i"] = i + 1,
                    ["winsMask"] = TestDraws.Below(0, 65536),
                    ["player"] = PlayerTestHelper.CreatePlayerData(
                        i == playerIndex ? PlayerTestHelper.GetPlayerId() : "Player_" + i
                    ),
                }
            );
        }
        return new Hash
        {
            ["members"] = members,
            ["topRewardPlaces"] = 5,
            ["middleRewardPlaces"] = 5,
            ["topRewards"] = CreateRandomRewards(3),
            ["middleRewards"] = CreateRandomRewards(2),
            ["bottomRewards"] = CreateRandomRewards(1),
        };
    }

    /// <summary>The end of a ranking group: the player's place in it and what that place's band wins.</summary>
    public static void CreateRankedResult()
    {
        var group = CreateRankedGroup();
        Log.Warning(group.ToString());
        var (result, rewards) = RankedResultOf(group);
        Add(ShowAndCloseJson(RankedPopup, LadderArgs(result, rewards)));
    }

    /// <summary>
    /// The group's end as the result popup shows it: the player's place among the members ordered as the group's
    /// screen orders them (most wins first), the band of that place and the band's rewards. The player comes from a
    /// drawn division and the band moves them: the top one division up, the bottom one down, the middle nowhere.
    /// </summary>
    public static (Hash result, List<Hash> rewards) RankedResultOf(Hash group)
    {
        var decoded = group.ToDecoding<RankingGroup>();
        var ranked = new List<Rank>(decoded.members);
        ranked.Sort();
        var local = ranked.FindIndex(member => member.id is { } id && PlayerUtils.IsLocalPlayer(id));
        var place = local + 1;
        var (band, key) =
            place <= decoded.topRewardPlaces ? ("top", "topRewards")
            : place <= decoded.topRewardPlaces + decoded.middleRewardPlaces ? ("middle", "middleRewards")
            : ("bottom", "bottomRewards");
        var rewards = new List<Hash>(group.GetChildren(key));
        var divisions = ChampionshipTestHelper.DivisionCount();
        var from = TestDraws.Below(0, divisions);
        var to = band switch
        {
            "top" => Math.Min(from + 1, divisions - 1),
            "bottom" => Math.Max(from - 1, 0),
            _ => from,
        };
        var result = new Hash
        {
            ["place"] = place,
            ["score"] = local >= 0 ? ranked[local].wins : 0,
            ["band"] = band,
            ["oldRank"] = ChampionshipTestHelper.FromIndexData(from),
            ["rank"] = ChampionshipTestHelper.FromIndexData(to),
        };
        return (result, rewards);
    }

    /// <summary>The end of the top league's championship, with the table of its preview.</summary>
    public static void CreateTopChampionshipReward() =>
        Add(ShowChampionship(TopChampionshipPopup, ChampionshipTestHelper.CreateTopChampionshipData("TEST", false)));

    /// <summary>The end of a division's season, with nobody left to fight.</summary>
    public static void CreateRegularChampionshipReward()
    {
        var championship = ChampionshipTestHelper.CreateRegularChampionshipData("TEST");
        foreach (var row in championship.players)
            (row.canFight, row.defeated) = (false, false);
        Add(ShowChampionship(RegularChampionshipPopup, championship));
    }

    /// <summary>
    /// A championship's end as its result popup shows it. A regular season's winner goes up to the next division and
    /// takes the season's rewards; a top championship pays the band of the player's place. A player whom the table
    /// does not place finishes after every row that it lists.
    /// </summary>
    public static (LadderResult result, ActionQueueStepRewardList rewards) ChampionshipResultOf(
        BaseChampionshipData championship
    )
    {
        var (place, score, rewards, rank) = championship switch
        {
            RegularChampionshipData regular => (
                regular.localPlayer.place,
                regular.localPlayer.rating,
                regular.rewards,
                regular.localPlayer.place == 1 ? regular.nextRank : regular.rank
            ),
            TopChampionshipData top => (top.localPlayer.place, top.localPlayer.rating, null, top.rank),
            _ => (0, 0, null, championship.rank),
        };
        if (place < 1)
            place = championship.players.Count + ((championship as TopChampionshipData)?.topPlayers.Count ?? 0) + 1;
        if (championship is TopChampionshipData { rewardGroups: var bands })
            rewards = bands.Find(band => place >= band.firstPlace && place <= band.lastPlace)?.rewards;

        var result = new Hash
        {
            ["place"] = place,
            ["score"] = Math.Max(0, score),
            ["oldRank"] = RankJson(championship.rank),
            ["rank"] = RankJson(rank),
        }.ToDecoding<LadderResult>();
        return (result, new ActionQueueStepRewardList { rewardItems = [.. rewards ?? []] });
    }

    private static ActionQueueContainer ShowChampionship(string form, BaseChampionshipData championship)
    {
        var container = queue.CreateFromJson(ShowAndCloseJson(form, []));
        container.id = GetTestId();
        var (result, rewards) = ChampionshipResultOf(championship);
        ((ActionQueueStepShowPopup)container.steps[0]).runtimeArgs = new()
        {
            ["result"] = result,
            ["rewards"] = rewards,
        };
        return container;
    }

    private static Hash? RankJson(PlayerRank? rank) =>
        rank?.leagueInfo is { } league ? new Hash { ["league"] = league.name, ["index"] = rank.divisionIndex } : null;

    private static Hash LadderArgs(Hash result, List<Hash> rewards) =>
        new()
        {
            ["result"] = result,
            ["rewards"] = new Hash { ["items"] = rewards },
        };

    /// <summary>A picture from the web under a header.</summary>
    public static void CreateRemoteImagePopup()
    {
        var container = queue.CreateFromJson(
            ShowAndCloseJson(
                RemoteImagePopup,
                new Hash { ["imageUrl"] = ShopTester.TestImageUrl, ["header"] = "Test header" }
            )
        );
        container.id = GetTestId();
        Add(container);
    }

    public static void CreateAvatarFrameRewards() => Add(Container(WithId(ListStep(CreateAvatarFrameRewardItems()))));

    /// <summary>A part fused with two others into the next quality.</summary>
    public static void CreateFuseResultReward()
    {
        var original = PlayerTestHelper.CreatePartData()?.ToDecoding<CharacterPart>();
        if (original is null)
            return;

        var offering = new List<CharacterPart>();
        for (var i = 0; i < 2; i++)
        {
            if (PlayerTestHelper.CreatePartData()?.ToDecoding<CharacterPart>() is { } donor)
                offering.Add(donor);
        }
        var fused = PlayerTestHelper.CreateFusePart(original).ToDecoding<CharacterPart>();
        var container = queue.CreateFromJson(ShowAndCloseJson(FusePopup, []));
        container.id = GetTestId();
        ((ActionQueueStepShowPopup)container.steps[0]).runtimeArgs = new()
        {
            ["fuse"] = new FuseResult(original, offering, fused),
        };
        Add(container);
    }

    private static Hash Reward<T>(object? value)
        where T : RewardItem => new() { ["type"] = FindRewardItemInfo<T>()?.key, ["reward"] = value };

    private static Hash ReceiptJson(BaseCrateReceipt receipt)
    {
        var rarities = new List<object?>();
        foreach (var roll in receipt.rolls)
        {
            if (roll is CrateRarityRoll { info: { } rarity })
                rarities.Add(rarity.name);
        }
        return new Hash
        {
            ["info"] = receipt.info?.name,
            ["amount"] = receipt.amount,
            ["title"] = receipt.title,
            ["description"] = receipt.description,
            ["rollingRarities"] = rarities,
        };
    }

    private static Hash CrateStep(bool opened)
    {
        var receipt = CrateReceipt(TestDraws.Any<CrateInfo>());
        var step = WithId(new Hash { ["type"] = GetStepTypeCode<ActionQueueStepRewardCrate>() });
        if (opened)
            step["crate"] = new Hash { ["receipt"] = receipt, ["rewards"] = CreateTestRewardItems() };
        else
            step["receipt"] = receipt;
        return step;
    }

    /// <summary>The crate's default receipt, or a made-up one of a few crates of a drawn rarity when it has none.</summary>
    private static Hash CrateReceipt(CrateInfo crate) =>
        AppComponentRegistry.Get<CrateController>()?.GetDefaultReceipt(crate) is { } known
            ? ReceiptJson(known)
            : new Hash
            {
                ["info"] = crate.name,
                ["amount"] = TestDraws.Below(2, 4),
                ["title"] = crate.name,
                ["description"] = "Test description",
                ["rollingRarities"] = new List<object?> { TestDraws.Any<RarityInfo>().name },
            };

    private static Hash ListStep(List<Hash> items) =>
        new() { ["type"] = GetStepTypeCode<ActionQueueStepRewardList>(), ["items"] = items };

    private static Hash ShowStep(string form, Hash args) =>
        new()
        {
            ["type"] = GetStepTypeCode<ActionQueueStepShowPopup>(),
            ["info"] = form,
            ["args"] = args,
        };

    private static Hash CloseStep(string form) =>
        new() { ["type"] = GetStepTypeCode<ActionQueueStepClosePopup>(), ["info"] = form };

    private static Hash WithId(Hash step)
    {
        step["id"] = GetTestId();
        return step;
    }

    private static Hash Container(params Hash[] steps) =>
        new()
        {
            ["_id"] = GetTestId(),
            ["silentClaim"] = true,
            ["steps"] = new List<Hash>(steps),
        };

    private static Hash ShowAndCloseJson(string form, Hash args) => Container(ShowStep(form, args), CloseStep(form));

    private static ActionQueueContainer ShowAndClose(string form, Hash args) =>
        queue.CreateFromJson(ShowAndCloseJson(form, args));

    private static void Add(Hash container) => Add(queue.CreateFromJson(container));

    private static void Add(ActionQueueContainer container)
    {
        queue.AddAction(container);
        // A named queue, such as the war's results, is played here too, not only on its own screen.
        queue.ShowQueue(container.queueName);
    }
}
