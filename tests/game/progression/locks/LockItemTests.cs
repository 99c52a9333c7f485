/*
 * Lock rules are built from JSON by LockItemFactory and judged against a player at profile level
 * 9.
 */
namespace Fendrel.Game.Tests;

public sealed class LockItemTests : ModelTest
{
    /// <summary>
    /// Where both are given, 'level' wins over 'value': 9 is open to a player at 9 although 'value'
    /// says 10.
    /// </summary>
    [Theory]
    [InlineData("{ 'type': 'Level', 'value': 10 }", true)]
    [InlineData("{ 'type': 'Level', 'level': 9, 'value': 10 }", false)]
    [InlineData("{ 'type': 'Text' }", true)]
    [InlineData("{ 'type': 'Rank', 'rank': { 'league': 'WoodLeague', 'index': 0 } }", false)]
    [InlineData("{ 'type': 'Rank', 'rank': { 'league': 'WoodLeague', 'index': 1 } }", true)]
    [InlineData("{ 'type': 'Rank', 'rank': { 'league': '?', 'index': 2 } }", false)]
    [InlineData("{ 'type': 'Rank' }", false)]
    [InlineData("{ 'type': '?' }", null)]
    public void A_lock_is_judged_by_the_player_as_they_are_now(string json, bool? locked)
    {
        var rule = LockItemFactory.CreateFromJson(Json(json));

        // Applied after the rule is built, so isLocked has to read the level when asked.
        GameDefaults.instance.profileLevelInfo.ApplyChanges(Json("{ 'ProfileLevel@Value': 9 }"));

        // An unknown type yields no rule, hence null and not false.
        Assert.Equal(locked, rule?.isLocked);
    }
}
