using System.Globalization;

namespace Fendrel.LocalServer;

/// <summary>
/// Letters that the game sends a player, each with words and rewards that are claimed once: the welcome, and the prizes
/// that come while the player may be away, as a contest's or what a season of the pass left unclaimed. Letters are
/// shared rows under their own ids, so a claim names one, and only its receiver may claim it.
/// </summary>
[SharedTable(
    "letters",
    """
        id INTEGER PRIMARY KEY AUTOINCREMENT, receiver TEXT NOT NULL, header TEXT NOT NULL, message TEXT NOT NULL,
        rewards TEXT NOT NULL, sent TEXT NOT NULL, claimed INTEGER NOT NULL DEFAULT 0
        """
)]
public sealed class Mailbox : Feature<Mailbox.State>
{
    private Rules rules => Table<Rules>();

    /// <summary>Whether the player has a letter that is not claimed yet.</summary>
    public bool hasLetters =>
        Query<Count>(
            "SELECT COUNT(*) AS count FROM letters WHERE receiver = $me AND claimed = 0",
            new { me = world.playerId }
        )[0].count > 0;

    /// <summary>Sends a letter, in both languages, to any player the server knows.</summary>
    public void Send(string receiver, Words header, Words message, IEnumerable<Reward> rewards)
    {
        Execute(
            "INSERT INTO letters (receiver, header, message, rewards, sent) VALUES ($receiver, $header, $message, $rewards, $sent)",
            new
            {
                receiver,
                header = JsonSerializer.Serialize(header, Json.options),
                message = JsonSerializer.Serialize(message, Json.options),
                rewards = JsonSerializer.Serialize(rewards.ToArray(), Json.options),
                sent = now.ToString("O"),
            }
        );
        if (receiver == world.playerId)
            MarkChanged();
    }

    /// <summary>Sends the player the prize of a contest period that is over, with the place that won it.</summary>
    public void SendContestPrize(int place, IEnumerable<Reward> rewards) =>
        Send(world.playerId, Filled(rules.contestPrize.header), Filled(rules.contestPrize.message, place), rewards);

    /// <summary>Sends the player what a season of the pass gave and they had not claimed before it ended.</summary>
    public void SendSeasonLeftovers(int season, IEnumerable<Reward> rewards) =>
        Send(world.playerId, Filled(rules.seasonEnd.header), Filled(rules.seasonEnd.message, season), rewards);

    protected override void StartAfresh()
    {
        var welcome = rules.welcome;
        Send(world.playerId, welcome.header, welcome.message, welcome.rewards ?? []);
        state.welcomed = true;
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("mailbox", Describe());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_mailbox", Describe());

    // Reading the state sends the welcome letter to an account that has none yet.
    protected internal override void CatchUp() => _ = state.welcomed;

    [Post("/mailbox/fetch")]
    private object Fetch() =>
        new
        {
            messages = Query<Letter>(
                    "SELECT id, header, message, rewards FROM letters WHERE receiver = $me AND claimed = 0 ORDER BY id",
                    new { me = world.playerId }
                )
                .Select(letter => new
                {
                    id = letter.id.ToString(CultureInfo.InvariantCulture),
                    header = Read<Words>(letter.header).For(world),
                    message = Read<Words>(letter.message).For(world),
                    rewards = Read<Reward[]>(letter.rewards).Select(reward => reward.Describe()),
                }),
        };

    [Post("/mailbox/claim")]
    private void Claim(string messageId)
    {
        var letter = long.TryParse(messageId, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? Query<Letter>(
                    "SELECT id, header, message, rewards FROM letters WHERE id = $id AND receiver = $me AND claimed = 0",
                    new { id, me = world.playerId }
                )
                .FirstOrDefault()
            : null;
        Refusal.Unless(letter is not null, "That letter has been claimed, or is not yours.");
        Execute("UPDATE letters SET claimed = 1 WHERE id = $id", new { id });
        Get<Rewards>().Award(Read<Reward[]>(letter.rewards));
        MarkChanged();
    }

    private object Describe() => new { hasMessages = hasLetters };

    private static Words Filled(Words words, params object[] values)
    {
        var filled = new Words();
        foreach (var (language, text) in words)
            filled[language] = string.Format(CultureInfo.InvariantCulture, text, values);
        return filled;
    }

    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Json.options)!;

    public sealed class State
    {
        /// <summary>The welcome letter goes out once, to an account that has just begun.</summary>
        public bool welcomed;
    }

    private sealed record Count(long count);

    private sealed record Letter(long id, string header, string message, string rewards);

    /// <summary>A letter as a table writes it.</summary>
    private sealed record Draft(Words header, Words message, Reward[]? rewards = null);

    /// <param name="contestPrize">Its message names the place, as {0}.</param>
    /// <param name="seasonEnd">Its message names the season, as {0}.</param>
    [Table("mailbox")]
    private sealed record Rules(Draft welcome, Draft contestPrize, Draft seasonEnd);
}
