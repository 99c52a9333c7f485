/*
 * Checks the life of a leaderboard from refresh to podium, and what clearing it does at each
 * stage. A refresh sends a request that HeldBoard holds until the test answers it. After the reply
 * the rows come first, then the board becomes ready, and the podium follows a frame later. The
 * tests step frame by frame and count the changed event, so a change to the timing or the number
 * of events will show up here.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Tests;

public sealed class BaseLeaderboardTests : ModelTest
{
    /// <summary>
    /// Holds a player in three forms: the row in 'scores' carries the id itself, the first of 'top'
    /// has a nested 'player', and the second has the number 5 there, which must read as no player.
    /// </summary>
    private const string Reply =
        "{'myPlace':7,'scores':[{'place':4,'score':9,'_id':'p4'}],'top':[{'place':1,'score':30,'player':{'_id':'p1'}},{'place':2,'score':20,'player':5}]}";

    private readonly HeldBoard _board;
    private int _changes;

    public BaseLeaderboardTests()
    {
        Spawn<GameServerWrapper>();
        _board = Spawn<HeldBoard>();
        _board.changed += () => _changes++;
    }

    [Fact]
    public void A_second_refresh_during_a_load_sends_nothing_and_the_start_the_end_and_the_podium_each_tell_once()
    {
        _board.Refresh();
        _board.Refresh();
        Step();
        // The first event tells of the start of the load; the second refresh adds neither a
        // request nor an event.
        Assert.Equal((1, 1, true), (_board.sent, _changes, _board.isLoading));

        _board.Answer(Reply);
        Step(4);

        // Three events in total: the start, the end of the load and the podium.
        Assert.Equal((1, 3, false, true), (_board.sent, _changes, _board.isLoading, _board.isReady));
    }

    [Fact]
    public void A_clear_during_a_load_empties_the_board_at_once_and_the_late_reply_changes_nothing()
    {
        _board.Refresh();
        Step();

        _board.Clear();
        // The second event comes from the clear itself, at once and without a step. The count must
        // still be 2 after the late reply.
        Assert.Equal((false, false, 2), (_board.isLoading, _board.isReady, _changes));
        _board.Answer(Reply);
        Step(3);

        Assert.Equal((false, 2), (_board.isReady, _changes));
        Assert.Empty(_board.players);
        Assert.Empty(_board.topPlayers);
    }

    [Fact]
    public void The_rows_read_their_player_where_it_is_and_the_top_outlasts_a_clear()
    {
        Load();
        var row = Assert.Single(_board.players);
        Assert.Equal((4, 9, "p4"), (row.place, row.points, row.player!.id));
        Assert.Equal("p1", _board.topPlayers[0].player!.id);
        Assert.Null(_board.topPlayers[1].player);

        _board.Clear();

        Assert.Empty(_board.players);
        Assert.Null(_board.localPlayer);
        // The top still has its two players after the clear, so the podium can be filled from it.
        // Its third character is null because there are just two.
        var podium = new Node("Podium").Add<ItemModelILeaderboardTop>();
        podium.item = _board.top;
        Assert.Equal(2, podium.players.Count);
        Assert.Null(podium.character3);
    }

    [Fact]
    public void A_row_reads_its_player_from_the_reply_once_and_only_when_asked()
    {
        var reply = Json(Reply);
        Load(reply);
        var row = Assert.Single(reply.GetChildren("scores"));

        // Of a thousand rows only those shown are asked, so a change to the reply before then is what the row reads.
        row["_id"] = "asked";
        // The first reading takes the id from the reply as it is now and keeps the player, so the
        // change to "again" has no effect.
        Assert.Equal("asked", _board.players[0].player!.id);
        row["_id"] = "again";
        Assert.Equal("asked", _board.players[0].player!.id);
    }

    [Fact]
    public void The_rows_and_the_podiums_players_are_read_in_a_frame_before_the_board_is_ready_and_the_podium_shows_a_frame_after()
    {
        var reply = Json(Reply);
        _board.Refresh();
        Step();
        _board.Answer(reply);
        // Waits for the rows, but three frames at most, so that a board that stays empty fails the
        // check below instead of looping forever.
        for (var frame = 0; frame < 3 && _board.players.Count == 0; frame++)
            Step();
        // The rows are there, but the board is not yet ready and has told of nothing but the
        // start.
        Assert.Equal((1, false, 1), (_board.players.Count, _board.isReady, _changes));

        // Read already: what the reply says from now on is not what the podium shows.
        Hash[] top = [.. reply.GetChildren("top")];
        top[0].GetChild("player")!["_id"] = "later";
        Step();

        Assert.Equal((true, 2), (_board.isReady, _changes));
        // The board is ready a frame before its podium, and the podium then brings the third
        // event.
        Assert.Empty(_board.topPlayers);
        Step();

        Assert.Equal(3, _changes);
        Assert.Equal("p1", _board.topPlayers[0].player!.id);
    }

    [Fact]
    public void A_clear_before_the_podium_comes_leaves_the_last_one_and_tells_no_more()
    {
        Load();
        _board.Clear();
        var changes = _changes;
        _board.Refresh();
        Step();
        _board.Answer("{'myPlace':1,'scores':[],'top':[{'place':1,'score':5,'player':{'_id':'new'}}]}");
        // Stops in the frame in which the board becomes ready, which is before the podium comes,
        // so the clear falls between the two.
        for (var frame = 0; frame < 3 && !_board.isReady; frame++)
            Step();

        _board.Clear();
        Step(2);

        // The three events are the start, the end and the clear; a fourth would be the podium that
        // should no longer come. The top therefore still shows p1 and not 'new'.
        Assert.Equal(changes + 3, _changes);
        Assert.Equal("p1", _board.topPlayers[0].player!.id);
    }

    /// <summary>
    /// Zero counts as a place here, so a check for values above zero would be wrong.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void Only_a_place_of_minus_one_is_no_place(int place, bool hasPlace)
    {
        var score = new Node("Score").Add<ItemModelIScorable>();
        score.item = new LeaderboardPlayer { place = place };

        Assert.Equal(hasPlace, score.hasPlace);
    }

    /// <summary>
    /// Brings the board to its full state, with four steps to cover the rows, the ready state and
    /// the podium. A test that passes its own reply can change it afterwards to see what has been
    /// read already.
    /// </summary>
    private void Load(Hash? reply = null)
    {
        _board.Refresh();
        Step();
        _board.Answer(reply ?? Json(Reply));
        Step(4);
        Assert.True(_board.isReady);
    }

    /// <summary>A leaderboard whose reply comes when the test gives it.</summary>
    public sealed class HeldBoard : BaseLeaderboard
    {
        private Action<GameServerResponse>? _answer;

        public int sent { get; private set; }

        public void Answer(string json) => Answer(Json(json));

        /// <summary>
        /// The callback exists once the request has run, so a test has to refresh and step before
        /// it answers.
        /// </summary>
        public void Answer(Hash json) => _answer!(GameServerResponse.Create(json));

        protected override IRequest<GameServerResponse> CreateRequest() =>
            GameServerWrapper.instance.CreateSimpleRequest(answer =>
            {
                sent++;
                _answer = answer;
            });

        /// <summary>
        /// The place of the local player comes from 'myPlace' at the top of the reply and not from
        /// a row.
        /// </summary>
        protected override ILeaderboardPlayer CreateLocalPlayerFromJson(Hash json) =>
            new LeaderboardPlayer { place = json.GetInt32("myPlace"), player = new LocalPlayer() };
    }
}
