namespace Fendrel.Journeys.Tests;

/// <summary>The steps that journeys through crates and the wheel share.</summary>
public static class Collecting
{
    private static readonly string[] _buttons = ["Take", "OpenCrate", "QuestCompletePopup/Continue"];

    /// <summary>Opens and takes all that the queue brings, and requires the keys on screen to be the server's.</summary>
    public static void CollectRewards(this PlayedGame game)
    {
        const int MostTaps = 40;
        var queue = ActionQueueController.instance;
        game.WaitUntil(() => queue.queueInProcess);
        for (var taps = 0; queue.queueInProcess; taps++)
        {
            Assert.True(taps < MostTaps, Sight.Describe());
            game.WaitUntil(() => !queue.queueInProcess || Array.Exists(_buttons, game.Sees));
            game.Wait(0.5f);
            if (Array.Find(_buttons, game.Sees) is { } button)
                game.Tap(button);
        }

        game.Wait(1f);
        Assert.Equal($"{game.server.Read(world => world.Get<Local.Wallet>()["Key"])}", game.TextOf("Key"));
    }
}
