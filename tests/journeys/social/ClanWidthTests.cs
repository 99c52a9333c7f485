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
