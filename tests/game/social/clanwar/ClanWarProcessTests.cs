/*
 * Checks the rules that the decoded clan war data keeps: which phase it is in, when its conditions
 * and points are met, and when a war is completed or rating is lost. Each test decodes a small
 * JSON text and reads one or two computed values, with the cases chosen at the edges.
 */
namespace Fendrel.Game.Tests;

public sealed class ClanWarProcessTests : ModelTest
{
    /// <summary>
    /// Several phases may come together, and the order is prewar, war, postwar: prewar with war is
    /// Preparing, and war with postwar is Active. With none of them the state is None.
    /// </summary>
    [Theory]
    [InlineData("{ 'prewar': {}, 'war': {} }", ClanWarState.Preparing)]
    [InlineData("{ 'war': {}, 'postwar': {} }", ClanWarState.Active)]
    [InlineData("{ 'postwar': {} }", ClanWarState.Finished)]
    [InlineData("{}", ClanWarState.None)]
    public void The_earliest_phase_present_decides_the_state(string json, ClanWarState state) =>
        Assert.Equal(state, Decode<ClanWarProcess>(json).state);

    /// <summary>
    /// A missing list of conditions counts as met, since nothing is left to complete.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("{ 'conditions': [{ 'completed': true }, { 'completed': true }] }", true)]
    [InlineData("{ 'conditions': [{ 'completed': true }, { 'completed': false }] }", false)]
    public void The_conditions_are_met_when_every_listed_one_is_completed(string json, bool met) =>
        Assert.Equal(met, Decode<ClanPreWar>(json).isAllConditionsMeet);

    [Fact]
    public void A_condition_reads_with_its_arguments_in_order()
    {
        // The arguments may mix numbers and texts; 2 fills {0} and 'five' fills {1}.
        var condition = Decode<ClanPreWarCondition>("{ 'text': '{0} of {1}', 'args': [2, 'five'], 'completed': true }");

        Assert.Equal(("2 of five", true), (condition.text, condition.isCompleted));
    }

    /// <summary>
    /// Reaching the required number is enough: 300 of 300 is ready and 299 is not.
    /// </summary>
    [Theory]
    [InlineData("{ 'pointsCurrent': 300, 'pointsRequired': 300 }", true)]
    [InlineData("{ 'pointsCurrent': 299, 'pointsRequired': 300 }", false)]
    public void The_preparation_is_ready_from_the_required_points_on(string json, bool ready) =>
        Assert.Equal(ready, Decode<ClanPreWar>(json).isReady);

    /// <summary>
    /// A war without opponents, 0 of 0, counts as completed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 10, false)]
    public void The_war_is_completed_once_every_opponent_is_defeated(int defeated, int total, bool completed) =>
        Assert.Equal(
            completed,
            Decode<ClanWarActivity>($"{{ 'defeatedOpponents': {defeated}, 'totalOpponents': {total} }}").warIsCompleted
        );

    /// <summary>
    /// An unchanged rating is not a loss, so zero is the edge here.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-25, true)]
    public void Only_a_fall_loses_rating(int delta, bool loses) =>
        Assert.Equal(loses, Decode<ClanWarResult>($"{{ 'ratingDelta': {delta} }}").loseRating);
}
