using System.IO.Compression;
using System.Text;

namespace Fendrel.LocalServer;

/// <summary>
/// The latest answers to an account's requests, by the client's key for each, so that a request sent again after its
/// reply was lost is answered as it was the first time instead of being carried out twice.
/// </summary>
/// <remarks>
/// Each is kept packed: a reply is some kilobytes of text, which the commit of every request wrote and deleted again,
/// page after page. A reply that an older server kept is its text.
/// </remarks>
internal sealed class Replies(Transaction transaction, string account)
{
    /// <returns>The reply, in UTF-8.</returns>
    public byte[]? Find(string request)
    {
        var rows = transaction.Query(
            "SELECT reply, typeof(reply) = 'blob' AS packed FROM replies WHERE account = $account AND request = $request",
            new { account, request }
        );
        if (JsonSerializer.Deserialize<List<Found>>(rows, Json.rows) is not [var kept, ..])
            return null;
        if (!kept.packed)
            return Encoding.UTF8.GetBytes(kept.reply);
        using var unpacking = new DeflateStream(
            new MemoryStream(Convert.FromBase64String(kept.reply)),
            CompressionMode.Decompress
        );
        using var reply = new MemoryStream();
        unpacking.CopyTo(reply);
        return reply.ToArray();
    }

    /// <param name="reply">In UTF-8.</param>
    /// <param name="remembered">How many of the latest to keep, this one among them.</param>
    public void Keep(string request, byte[] reply, int remembered)
    {
        var packed = new MemoryStream();
        using (var packing = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            packing.Write(reply);
        transaction.Execute(Keeping, new Kept(account, request, packed.ToArray(), remembered));
    }

    // The answers of an account are numbered one after another, so the latest are those within the count of the last.
    // Both in one command, bound once.
    private const string Keeping = """
        INSERT INTO replies (account, request, reply, answered)
        VALUES ($account, $request, $reply,
            (SELECT COALESCE(MAX(answered), 0) + 1 FROM replies WHERE account = $account));
        DELETE FROM replies WHERE account = $account
            AND answered <= (SELECT MAX(answered) FROM replies WHERE account = $account) - $remembered
        """;

    private sealed record Kept(string account, string request, byte[] reply, int remembered);

    private sealed record Found(string reply, bool packed);
}
