using System.Globalization;

namespace Fendrel.Game.Devtools;

/// <summary>
/// Players, fighters, parts and ranks in the server's own form, for the simulators and the test popups. What follows
/// from a player's id (name, level, country, rank, which parts) is the same for the same id; the rest is drawn anew.
/// </summary>
public static class PlayerTestHelper
{
    private const int AvatarSize = 128;

    public static string GetPlayerId() =>
        PlayerUtils.localPlayerId ?? throw new InvalidOperationException("Test players need a signed-in player");

    public static Player CreateTestPlayer(string playerId) => CreateTestPlayer(playerId, true);

    public static Player CreateTestPlayer(string playerId, bool full) =>
        CreatePlayerData(playerId, full).ToDecoding<Player>();

    public static Hash CreatePlayerData(string id) => CreatePlayerData(id, true);

    public static Hash CreatePlayerData(string id, bool full)
    {
        var seed = TestDraws.StableHash(id);
        var data = new Hash
        {
            ["_id"] = id,
            ["name"] = GetPlayerName(id),
            ["avatarFrame"] = TestDraws.AnyOrNone<ProfileAvatarFrameInfo>()?.name,
            ["avatarUrl"] = GetAvatarUrl(id),
        };
        if (full)
            data["character"] = CreateCharacterData(seed);
        data["rank"] = CreatePlayerChampionshipProgress(id);
        data["level"] = (int)(TestDraws.Magnitude(seed) % 60) + 1;
        data["clan"] = ClanTestHelper.CreateTestClanData(ClanIdOf(id), false, false, false);
        data["clanMember"] = ClanTestHelper.CreateTestClanMember(id, !PlayerUtils.IsLocalPlayer(id));
        data["country"] = TestDraws.BySeed(TestDraws.Items<CountryInfo>(), seed).name;
        return data;
    }

    public static string GetPlayerName(string id) =>
        PlayerUtils.IsLocalPlayer(id) ? "You" : TestDraws.StableHash(id).ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>None for one id in five, so that lists show players without a picture too.</summary>
    public static string? GetAvatarUrl(string id)
    {
        var seed = TestDraws.StableHash(id);
        if (TestDraws.Magnitude(seed) % 5 == 0)
            return null;
        var userId = Math.Abs(seed % 1000).ToString(CultureInfo.InvariantCulture);
        return FacebookManager.GetAvatarUrl(userId, AvatarSize);
    }

    public static Hash CreateCharacterData() => CreateCharacterData(RandomUtils.GetSeed());

    public static Hash CreateCharacterData(int seed)
    {
        var parts = new List<object?>();
        foreach (var partType in TestDraws.Items<CharacterPartTypeInfo>())
            if (CreatePartData(partType, seed) is { } part)
                parts.Add(part);

        return new Hash
        {
            ["parts"] = parts,
            ["stats"] = new List<object?>
            {
                new Hash { ["info"] = "Attack", ["value"] = TestDraws.Below(10, 100) },
                new Hash { ["info"] = "Health", ["value"] = TestDraws.Below(50, 500) },
            },
        };
    }

    public static Hash? CreatePartData() =>
        CreatePartData(TestDraws.Any<CharacterPartTypeInfo>(), RandomUtils.GetSeed());

    public static Hash? CreatePartData(CharacterPartTypeInfo partType) =>
        CreatePartData(partType, RandomUtils.GetSeed());

    /// <summary>None when the default fighter has no part of the type: the fighter then wears its default there.</summary>
    public static Hash? CreatePartData(CharacterPartTypeInfo partType, int seed)
    {
        var usable = TestDraws
            .Items<CharacterPartInfo>()
            .Where(partInfo => partInfo.type == partType && CanUsePart(partInfo))
            .ToList();
        return usable.Count == 0 ? null : CreatePartData(TestDraws.BySeed(usable, seed));
    }

    public static Hash CreatePartData(CharacterPartInfo partInfo)
    {
        var affixInfos = new List<AffixInfo>();
        for (var count = TestDraws.Below(0, 5); affixInfos.Count < count; )
            affixInfos.Add(TestDraws.Any<AffixInfo>());
        var affixes = new List<object?>();
        foreach (var affix in affixInfos)
            affixes.Add(
                new Hash
                {
                    ["info"] = affix.name,
                    ["value"] = affix.isPercent ? TestDraws.Fraction(0f, 0.5f) : (float)TestDraws.Below(1, 100),
                }
            );

        var modificators = new List<object?>();
        // A content without special modificators gives parts without them.
        if (TestDraws.Below(0, 2) == 1 && TestDraws.AnyOrNone<BattleResultSpecialModificatorInfo>() is { } modificator)
            modificators.Add(new Hash { ["info"] = modificator.name, ["value"] = TestDraws.Fraction(0f, 0.5f) });

        return new Hash
        {
            ["info"] = partInfo.name,
            ["rarity"] = TestDraws.Any<RarityInfo>().name,
            ["quality"] = TestDraws.Any<QualityInfo>().name,
            ["stat"] = new Hash
            {
                ["info"] = TestDraws.Fraction() < 0.5f ? "Attack" : "Health",
                ["value"] = TestDraws.Below(1, 2000),
            },
            ["affixes"] = affixes,
            ["brsms"] = modificators,
            ["level"] = TestDraws.Below(1, 60),
            ["ability"] = new Hash { ["info"] = TestDraws.Any<BattleActionInfo>().name },
        };
    }

    /// <summary>
    /// Whether the default fighter, the only one that test players have, can wear the part: one that names no fighter
    /// fits every fighter.
    /// </summary>
    public static bool CanUsePart(CharacterPartInfo partInfo) =>
        partInfo.characterInfo is null || partInfo.characterInfo == GameDefaults.instance.defaultCharacterInfo;

    /// <summary>The signed-in player's rank is drawn anew each time; anyone else's follows from their id.</summary>
    public static Hash CreatePlayerChampionshipProgress(string id)
    {
        if (PlayerUtils.IsLocalPlayer(id))
            return CreateRandomPlayerChampionshipProgress();

        var seed = TestDraws.StableHash(id);
        var leagues = TestDraws.Items<LeagueInfo>();
        var league = TestDraws.BySeed(leagues, seed);
        return new Hash
        {
            ["league"] = league.name,
            // What is left of the seed once the league is picked, or the division would follow from the league.
            ["index"] = TestDraws.BySeed(0, TestDraws.DivisionsIn(league), seed / Math.Max(1, leagues.Count)),
            ["place"] = TestDraws.BySeed(1, 100000, seed),
        };
    }

    public static Hash CreateRandomPlayerChampionshipProgress()
    {
        var league = TestDraws.Any<LeagueInfo>();
        return new()
        {
            ["league"] = league.name,
            ["index"] = TestDraws.AnyDivision(league),
            ["place"] = TestDraws.Below(1, 1000000),
        };
    }

    /// <summary>The part that fusing gives: one quality up, the same rarity and affixes, and a little more of its stat.</summary>
    public static Hash CreateFusePart(CharacterPart originalPart)
    {
        var originalIndex = originalPart.quality?.index ?? int.MinValue;
        QualityInfo? quality = null;
        foreach (var candidate in TestDraws.Items<QualityInfo>())
            if (candidate.index > originalIndex && (quality is null || candidate.index < quality.index))
                quality = candidate;
        quality ??= originalPart.quality;

        var data = CreatePartData(originalPart.info!);
        data["quality"] = quality?.name;
        data["rarity"] = originalPart.rarity?.name;

        var affixes = new List<object?>();
        foreach (var affix in originalPart.affixes)
            affixes.Add(new Hash { ["info"] = affix.info?.name, ["value"] = affix.value });
        data["affixes"] = affixes;

        var stat = (Hash)data["stat"]!;
        stat["info"] = originalPart.statInfo?.name;
        stat["value"] = originalPart.statValue + TestDraws.Below(1, 100);
        return data;
    }

    /// <summary>A clan member's id carries its clan's id before "_USER_"; anyone else gets a clan of their own.</summary>
    private static string ClanIdOf(string id)
    {
        var user = id.IndexOf("USER_", StringComparison.OrdinalIgnoreCase);
        if (user > 0 && id.Contains("CLAN_", StringComparison.OrdinalIgnoreCase))
            return id[..(user - 1)];
        return "{0}_clan".Fmt(id);
    }
}
