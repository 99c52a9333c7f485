/*
 * Checks that a partial JSON update to a leaderboard preview changes just the fields it names, and
 * when NeedToRefresh calls a preview due. xUnit builds the class anew for each case, so an update
 * lands on a freshly decoded Full preview.
 */
namespace Fendrel.Game.Tests;

public sealed class TimedLeaderboardPreviewTests : ModelTest
{
    private const string Full =
        "{'isActive':true,'task':{'title':'Win'},'expiredAt':'2031-01-01T00:00:00Z','score':120,'place':3,'locks':[{'type':'Text'}],'isLocked':true}";

    private readonly TimedLeaderboardPreview _preview;

    public TimedLeaderboardPreviewTests() => _preview = Decode<TimedLeaderboardPreview>(Full);

    [Fact]
    public void An_update_changes_only_what_it_names()
    {
        _preview.Decode(Json("{'score':130}"));

        Assert.Equal((130, 3, "Win"), (_preview.currentPoints, _preview.currentPlace, _preview.task!.title));
        Assert.Equal(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc), _preview.expiredAt);
    }

    /// <summary>
    /// Full is active, has one lock and expires in 2031. An empty locks list makes it due even
    /// while isLocked stays true, an unlocked one is due when its date is the unreadable 'soon',
    /// and an inactive one is not due even with no locks left.
    /// </summary>
    [Theory]
    [InlineData("{}", false)]
    [InlineData("{'locks':[]}", true)]
    [InlineData("{'isLocked':false,'expiredAt':'soon'}", true)]
    [InlineData("{'isLocked':false}", false)]
    [InlineData("{'isActive':false,'locks':[]}", false)]
    public void It_is_due_once_its_locks_open_or_its_period_is_over(string update, bool isDue)
    {
        _preview.Decode(Json(update));

        Assert.Equal(isDue, TimedLeaderboardController.NeedToRefresh(_preview));
    }

    [Fact]
    public void A_new_preview_has_no_place_and_is_never_due()
    {
        var preview = new TimedLeaderboardPreview();

        Assert.Equal((false, -1), (preview.isActive, preview.currentPlace));
        Assert.False(TimedLeaderboardController.NeedToRefresh(preview));
    }
}
