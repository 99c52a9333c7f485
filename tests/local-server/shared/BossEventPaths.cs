/*
 * Lets one test body run against either of two boss events, by holding the routes, keys and notice
 * names in which they differ. A theory takes a word from kinds, turns it into a record with
 * Of(string), and reads the names off that.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>What the game sends and reads of each boss event.</summary>
public sealed record BossEventPaths(
    string key,
    string result,
    string ticket,
    string popup,
    string battle,
    string clanBattle,
    string buy,
    string leaderboard,
    string progressNotice,
    string defeatedNotice
)
{
    public static BossEventPaths seasonal { get; } =
        new(
            "xmas2019",
            "xmasResult",
            "Xmas2019Ticket",
            "Xmas2019TicketsPopup",
            "/xmas2019/battle",
            "/xmas2019/clan/battle",
            "/xmas2019/tickets/buy",
            "/xmas2019/clan/leaderboard",
            "Xmas2019PlayerProgress",
            "Xmas2019BossDefeated"
        );

    public static BossEventPaths regular { get; } =
        new(
            "regularBossEvent",
            "eventResult",
            "RegularBossEventTicket",
            "RegularBossEventTicketsPopup",
            "/events/regular/boss/personal/battle",
            "/events/regular/boss/clan/battle",
            "/events/regular/boss/tickets/buy",
            "/events/regular/boss/clan/leaderboard",
            "RegularBossEventPlayerProgress",
            "RegularBossEventBossDefeated"
        );

    public static IEnumerable<object[]> kinds =>
        [
            ["seasonal"],
            ["regular"],
        ];

    /// <summary>
    /// Any word but "seasonal" gives the regular event, so a third kind needs a branch here as well
    /// as a row in kinds.
    /// </summary>
    public static BossEventPaths Of(string kind) => kind == "seasonal" ? seasonal : regular;

    /// <summary>
    /// Chosen by the key, so the literal must stay equal to the first argument of seasonal.
    /// </summary>
    public BossEvent Of(World world) => key == "xmas2019" ? world.Get<SeasonalBoss>() : world.Get<RegularBoss>();
}
