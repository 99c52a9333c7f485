namespace Fendrel.LocalServer;

/// <summary>The numbers and names that the clans are run by: content/server/clans.json.</summary>
/// <param name="roles">From the lowest to the highest: a member may act only on those below.</param>
/// <param name="mayKick">The lowest role that may put out a member of a lower one.</param>
/// <param name="mayPromote">The lowest role that may raise or lower a member, never to its own.</param>
/// <param name="mayEdit">The lowest role that may change the clan's name, badge and rules.</param>
/// <param name="levels">The experience at which each level of a clan starts, from level 1.</param>
/// <param name="inviteLink">The clan's id is added to it.</param>
/// <param name="chatHistory">How many of the latest messages a load of the clan carries.</param>
[Table("clans")]
public sealed record ClanRules(
    Price creationPrice,
    int maxMembers,
    int shortestName,
    int longestName,
    int longestDescription,
    int longestMessage,
    int highestRequiredLevel,
    ItemName[] roles,
    ItemName mayKick,
    ItemName mayPromote,
    ItemName mayEdit,
    int[] levels,
    string inviteLink,
    int chatHistory,
    int searchResults,
    int leaderboardTop,
    int leaderboardAround,
    ClanWorldRules world,
    ClanChatter chatter,
    ClanRefusals refusals
)
{
    /// <summary>Where a role stands among the others; -1 for none.</summary>
    public int RankOf(string? role) => Array.FindIndex(roles, each => each.name == role);

    public int RankOf(ItemName role) => RankOf(role.name);

    public ItemName lowestRole => roles[0];

    public ItemName highestRole => roles[^1];

    /// <summary>1 and up.</summary>
    public int LevelOf(int experience) => Math.Max(1, levels.Count(start => experience >= start));

    /// <summary>What is left to gain to the next level; 0 at the highest.</summary>
    public int ExperienceToNextLevel(int experience) =>
        levels.FirstOrDefault(start => start > experience) is var next && next > experience ? next - experience : 0;
}

/// <summary>
/// Why a clan's name, motto, least level or badge is not taken, in each language: {0} and {1} are the fewest and the
/// most letters of a name, {2} the most of a motto, {3} the highest least level.
/// </summary>
/// <param name="levelToJoin">{0} is the clan's least level.</param>
/// <param name="messageLength">{0} is the most letters of a message in its chat.</param>
public sealed record ClanRefusals(
    Words nameLength,
    Words unusableName,
    Words takenName,
    Words descriptionLength,
    Words requiredLevel,
    Words badge,
    Words full,
    Words levelToJoin,
    Words emptyMessage,
    Words messageLength
);

/// <summary>How often a made-up member of a player's clan says something, and what.</summary>
/// <param name="lines">In the languages of the crowd, as players write.</param>
public sealed record ClanChatter(int minutes, string[] lines);

/// <summary>How the clans of a fresh save are made up, from their seed.</summary>
/// <param name="full">How many of them have no place left.</param>
/// <param name="smallest">The fewest members of the others; they have up to <paramref name="largest"/>.</param>
/// <param name="officers">Beside the leader, in each.</param>
/// <param name="ratingPerLevel">A clan's rating is about the levels of its members, times this.</param>
/// <param name="backgrounds">Badges are numbered pictures: so many backgrounds, from 1.</param>
/// <param name="symbols">And so many symbols, from 1.</param>
public sealed record ClanWorldRules(
    int seed,
    int clans,
    int full,
    int smallest,
    int largest,
    int officers,
    int ratingPerLevel,
    string[] adjectives,
    string[] nouns,
    string[] mottos,
    int[] requiredLevels,
    ItemName[] countries,
    string[] colours,
    int backgrounds,
    int symbols
);
