using System.Globalization;

namespace Fendrel.Game.Tests;

public sealed class BossBattleResultTests : ModelTest
{
    /// <summary>Where the boss stood before the battle, from where it stands after and what the battle took.</summary>
    [Theory]
    [InlineData(0.6, 0.15, 0.45)]
    [InlineData(0.15, 0.15, 0)]
    [InlineData(1, 0.3, 0.7)]
    public void The_progress_before_a_battle_is_the_progress_after_it_less_the_battle_s_share(
        double after,
        double share,
        double before
    )
    {
        var result = Decode<RegularBossEventBattleResult>(
            $"{{ 'damage': 10, 'progress': {share.ToString(CultureInfo.InvariantCulture)}, 'totalProgress': {after.ToString(CultureInfo.InvariantCulture)} }}"
        );

        Assert.Equal(before, result.prevProgress, 0.0001);
    }
}
