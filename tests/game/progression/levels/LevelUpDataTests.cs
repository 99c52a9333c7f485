/*
 * Decoding sets prevLevel to level minus one, so 7 gives 6, unless the JSON carries its own
 * 'prev', which then wins.
 */
namespace Fendrel.Game.Tests;

public sealed class LevelUpDataTests : ModelTest
{
    [Theory]
    [InlineData("{'level':7}", 6)]
    [InlineData("{'level':7,'prev':3}", 3)]
    public void A_rise_starts_from_the_level_before_unless_the_server_names_another(string json, int prevLevel) =>
        Assert.Equal((7, prevLevel), (Decode<LevelUpData>(json).level, Decode<LevelUpData>(json).prevLevel));
}
