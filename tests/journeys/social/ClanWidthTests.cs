/*
 * Checks how much of the clan screens fits a window of a given size. Each test plays a game of its
 * own, opened in the menu at that size, reaches a screen by tapping through it, and then measures
 * nodes in display pixels or reads the text in sight. The first class compares a clan row's left
 * and right edges with the window's width. The second fills a clan or its chat and counts what can
 * be read whole, in a left-to-right and a right-to-left language.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ClanWidthTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(768, 1024, false)]
    [InlineData(1280, 720, true)]
    public void A_wide_window_keeps_the_clans_in_a_column_down_its_middle(int width, int height, bool leavesSides)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(width, height) });
        game.Tap("ClanTab@Title");
        game.WaitFor("ClanRow");

        var row = Sight.Named("ClanRow")[0];
        var (left, right) = (EdgeOf(row, row.rectTransform.rect.x), EdgeOf(row, row.rectTransform.rect.xMax));
        // The centre between the row's edges may stray two pixels from the window's: for a width
        // of 1280 it must lie between 638 and 642.
        Assert.Equal(width / 2f, (left + right) / 2f, 2f);
        // At 1280 wide a fifth is 256 pixels, so the row has to start right of that. At 540 and
        // 768 it has to start at or before 108 and 153.6, which means a narrow window is not given
        // wide margins.
        Assert.Equal(leavesSides, left > width / 5f);
    }

    private static float EdgeOf(Node node, float x) =>
        Canvas.ToScreen(node.transform, node.transform.ToWorld(new Vector3(x, 0f, 0f))).X;
}

public sealed class ClanHeightTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void A_phone_shows_five_members_and_an_officer_s_role_and_rank_whole(string language)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(540, 960), language = language });
        game.Arrange(world => world.Get<Local.Championship>().Enter(4));
        game.JoinTheFirstOpenClan();
        // The role is written straight into the server's table, so the player must already have
        // joined a clan, or the update would match no row.
        game.Arrange(world =>
            world.Execute(
                "UPDATE clan_members SET role = 'ClanOfficer' WHERE player = $player",
                new { player = world.playerId }
            )
        );
        game.Wait(1f);
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList/ClanMemberRow");
        game.Wait(1f);

        var names = AppComponentRegistry
            .Require<PlayerClanModule>()
            .clan!.members.ConvertAll(member => member.playerName);
        var shown = game.TextOf("MemberList");
        // This counts names found in the list's text. Whether their rows are cut is a separate
        // question, which the layout check answers below for findings that name ClanMemberRow.
        Assert.True(names.Count(name => shown.Contains(name, StringComparison.Ordinal)) >= 5, Sight.Describe());
        game.Find(App.currentProfile!.name);
        game.WaitForRest();
        Assert.Empty(LayoutCheck.Run().FindAll(finding => finding.Contains("ClanMemberRow")));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void A_phone_shows_five_chat_messages_of_a_line_each_whole(string language)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(540, 960), language = language });
        game.JoinTheFirstOpenClan();
        game.Tap("ChatTab");
        // Six lines are sent where five must be whole, so one may be scrolled out or cut at the
        // edge.
        foreach (
            var line in new[] { "Morning, all", "Who takes the boss?", "I will", "Any spare parts?", "Sent one", "Go!" }
        )
        {
            game.Type("Line", line);
            game.Tap("Send");

            // The text in sight may still be the one typed, which the line keeps until the server has taken it, and
            // the chat has it only once it comes back over the live channel, on the real clock.
            game.WaitForRealtime(() =>
                game.TextOf("Messages").Contains(line, StringComparison.Ordinal)
                && !game.TextOf("Line").Contains(line, StringComparison.Ordinal)
            );
        }
        game.WaitForRest();

        var whole = WholeRows("Chat/Messages", "ChatTextRow");
        Assert.True(whole >= 5, $"{whole} whole messages in sight\n{Sight.Describe()}");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void A_phone_shows_five_clans_of_the_ranking_whole(string language)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(540, 960), language = language });
        game.JoinTheFirstOpenClan();
        game.Tap("LeaderboardTab");
        game.WaitFor("ClanLeaderboardRow");
        game.WaitForRest();

        var whole = WholeRows("Leaderboard/Board", "ClanLeaderboardRow");
        Assert.True(whole >= 5, $"{whole} whole clans in sight\n{Sight.Describe()}");
    }

    // The rows that show something and lie wholly within the list's view.
    private static int WholeRows(string list, string row)
    {
        var (top, bottom) = SpanOf(Sight.Named(list)[0]);
        // A row counts if a live label in it has text and its span lies inside the list's, with
        // half a pixel allowed at either end. In a view from 200 to 700, a row from 199.6 to 260
        // counts and one from 199.4 does not.
        return Sight
            .Named(row)
            .Count(each =>
                each.FindAllBelow<Label>().Any(label => label.isLive && label.text.Length > 0)
                && SpanOf(each) is var (rowTop, rowBottom)
                && rowTop >= top - 0.5f
                && rowBottom <= bottom + 0.5f
            );
    }

    // From the top of the display down, in its pixels.
    private static (float top, float bottom) SpanOf(Node node)
    {
        var rect = node.rectTransform.rect;
        // Which of the two local edges ends up higher on the display depends on the conversion, so
        // the smaller result is taken as the top.
        var (a, b) = (EdgeOf(node, rect.x, rect.y), EdgeOf(node, rect.xMax, rect.yMax));
        return (Math.Min(a, b), Math.Max(a, b));
    }

    private static float EdgeOf(Node node, float x, float y) =>
        Canvas.ToScreen(node.transform, node.transform.ToWorld(new Vector3(x, y, 0f))).Y;
}
