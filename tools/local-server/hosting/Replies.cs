using System.IO.Compression;
using System.Text;

namespace Fendrel.LocalServer;

/// <summary>
/// The latest answers to an account's requests, by the client's key for each, so that a request sent again after its
/// reply was lost is answered as it was the first time instead of being carried out twice.
/// </summary>
/// <remarks>
/// Each is kept packed, in one of a few slots of the account's that the answers take in turn, each overwriting the
/// oldest in place: a reply is some kilobytes, which a row added and another deleted for every request wrote page after
/// page at the commit. A reply that an older server kept is its text.
/// </remarks>
internal sealed class Replies(Transaction transaction, string account)
{
    // The number of the account's latest answer, which the next one follows.
    private long _latest;

    /// <returns>The reply, in UTF-8.</returns>
    public byte[]? Find(string request)
    {
        var rows = transaction.Query(Finding, new { account, request });
        var found = JsonSerializer.Deserialize<List<Found>>(rows, Json.rows)![0];
        _latest = found.latest;
        if (found.reply is not { } kept)
            return null;
        if (!found.packed)
            return Encoding.UTF8.GetBytes(kept);
        using var unpacking = new DeflateStream(
            new MemoryStream(Convert.FromBase64String(kept)),
            CompressionMode.Decompress
        );
        using var reply = new MemoryStream();
        unpacking.CopyTo(reply);
        return reply.ToArray();
    }

    /// <summary>Keeps the reply in the slot of the oldest of the latest answers; call it after <see cref="Find"/>.</summary>
    /// <param name="reply">In UTF-8.</param>
    /// <param name="remembered">How many of the latest to keep, this one among them.</param>
    public void Keep(string request, ReadOnlySpan<byte> reply, int remembered)
    {
        var packed = new MemoryStream();
        using (var packing = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            packing.Write(reply);
        var answered = _latest + 1;
        transaction.Execute(
            Keeping,
            new Kept(account, (answered - 1) % remembered, request, packed.ToArray(), answered, remembered)
        );
    }

    // The account's answers are numbered one after another, from 1, and the slot of each is its number less one
    // within the count kept. Slots beyond the count are those of a larger count before.
    private const string Finding = """
        SELECT kept.reply, typeof(kept.reply) = 'blob' AS packed,
            (SELECT COALESCE(MAX(answered), 0) FROM replies WHERE account = $account) AS latest
        FROM (SELECT 1) LEFT JOIN replies AS kept ON kept.account = $account AND kept.request = $request
        """;

    private const string Keeping = """
        INSERT INTO replies (account, slot, request, reply, answered)
        VALUES ($account, $slot, $request, $reply, $answered)
        ON CONFLICT (account, slot) DO UPDATE
            SET request = excluded.request, reply = excluded.reply, answered = excluded.answered;
        DELETE FROM replies WHERE account = $account AND slot >= $remembered
        """;

    private sealed record Kept(string account, long slot, string request, byte[] reply, long answered, int remembered);

    private sealed record Found(string? reply, bool packed, long latest);
}
