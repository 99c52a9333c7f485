namespace Fendrel.Journeys.Tests;

/// <summary>The steps that journeys about paying and being paid share.</summary>
public static class Shopping
{
    private static readonly string[] _waysOn =
    [
        "Take",
        "OpenCrate",
        "QuestCompletePopup/Continue",
        "LevelUpPopup/Continue",
    ];

    public static void Buy(this PlayedGame game, string button)
    {
        game.Tap(button);
        game.Tap("StandInStorePopup/Buy");
    }

    /// <summary>Goes through crates, completed quests and levels until none is left.</summary>
    /// <returns>What each reward said.</returns>
    public static List<string> TakeRewards(this PlayedGame game)
    {
        List<string> rewards = [];
        game.WaitUntil(() => Array.Exists(_waysOn, game.Sees));
        while (Array.Find(_waysOn, game.Sees) is { } way)
        {
            game.Find(way);
            if (way == "Take")
                rewards.Add(game.TextOf("RewardItemPopup"));
            game.Tap(way);
            game.Wait(1f);
            game.WaitUntil(() => !game.Sees("CrateOfferPopup") || Array.Exists(_waysOn, game.Sees));
        }
        return rewards;
    }

    /// <summary>Opens the mailbox from the home page, claims the letter that every new account gets, and closes it.</summary>
    public static void ClaimTheWelcomeLetter(this PlayedGame game)
    {
        game.Tap("Mailbox");
        game.Tap("Welcome to Fendrel");
        game.Tap("Claim");
        game.TakeRewards();
        game.Back();
        game.WaitUntilGone("MailboxPopup");
    }

    /// <summary>Requires the balance on the screen to be the server's.</summary>
    public static int AgreedBalance(this PlayedGame game, string currency)
    {
        game.Wait(1f);
        var balance = game.server.Read(world => world.Get<Local.Wallet>()[currency]);
        Assert.Equal($"{balance}", game.TextOf(currency));
        return balance;
    }
}
