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
        Assert.Equal(width / 2f, (left + right) / 2f, 2f);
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
        game.Tap("ClanTab@Title");
        game.Tap("Filters");
        game.Tap("Apply");
        game.WaitUntilGone("Searching");
        game.Tap("ClanRow");
        game.Tap("ClanJoinOption@Title");
        game.WaitFor("MemberList");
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
        Assert.True(names.Count(name => shown.Contains(name, StringComparison.Ordinal)) >= 5, Sight.Describe());
        game.Find(App.currentProfile!.name);
        game.WaitForRest();
        Assert.Empty(LayoutCheck.Run().FindAll(finding => finding.Contains("ClanMemberRow")));
    }
}
