namespace Fendrel.LocalServer;

/// <summary>
/// The latest answers to an account's requests, by the client's key for each, so that a request sent again after its
/// reply was lost is answered as it was the first time instead of being carried out twice.
/// </summary>
internal sealed class Replies(Transaction transaction, string account)
{
    public string? Find(string request)
    {
        var rows = transaction.Query(
            "SELECT reply FROM replies WHERE account = $account AND request = $request",
            new { account, request }
        );
        return JsonSerializer.Deserialize<List<Kept>>(rows, Json.rows) is [var kept, ..] ? kept.reply : null;
    }

    /// <param name="remembered">How many of the latest to keep, this one among them.</param>
    public void Keep(string request, string reply, int remembered)
    {
        transaction.Execute(
            """
            INSERT INTO replies (account, request, reply, answered)
            VALUES ($account, $request, $reply,
                (SELECT COALESCE(MAX(answered), 0) + 1 FROM replies WHERE account = $account))
            """,
            new
            {
                account,
                request,
                reply,
            }
        );
        transaction.Execute(
            """
            DELETE FROM replies WHERE account = $account AND answered <= (
                SELECT answered FROM replies WHERE account = $account ORDER BY answered DESC LIMIT 1 OFFSET $remembered)
            """,
            new { account, remembered }
        );
    }

    private sealed record Kept(string reply);
}
