namespace Fendrel.LocalServer.Tests;

public sealed class RewardsTests : ServerTest
{
    [Fact]
    public void An_award_is_kept_at_once_and_shown_at_every_login_until_it_is_claimed()
    {
        var before = (int)Login()["profile"]!["Key@Value"]!;
        server.Edit(world => world.Get<Rewards>().Award([new Reward("Key", 5)]));

        var action = Restart()["actionQueue"]!.AsArray()[^1]!;
        Assert.Equal("""[{"type":"Key","reward":5}]""", action["steps"]![0]!["items"]!.ToJsonString());
        Post("/queue/claim", new { containerId = action["_id"] });

        var login = Login();
        Assert.DoesNotContain(login["actionQueue"]!.AsArray(), other => JsonNode.DeepEquals(other, action));
        Assert.Equal(before + 5, (int)login["profile"]!["Key@Value"]!);
    }
}
