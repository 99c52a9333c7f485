/*
 * Checks what CachedQueries takes as the identity of a query and how long it keeps a result. Each
 * test object has its own cache, so the tests can't see one another's entries.
 */
namespace Fendrel.Framework.Tests;

public sealed class CachedQueriesTests
{
    private readonly CachedQueries _cache = new();

    [Fact]
    public void A_result_is_kept_until_cleared_even_when_null_and_whatever_the_query_captured()
    {
        // Each call makes a new delegate from the same lambda, so the second one gets the stored
        // null although it captured another answer.
        string? Ask(string? answer) => _cache.Query(() => answer);

        Assert.Null(Ask(null));
        Assert.Null(Ask("later"));
        _cache.Clear();
        Assert.Equal("later", Ask("later"));
    }

    [Fact]
    public void Different_keys_and_different_queries_never_share_a_result()
    {
        // A long hashes to its low half XOR its high half, here 1 ^ 1 = 0, so this key collides
        // with 0 and only an equality check tells them apart.
        const long SameHashAsZero = (1L << 32) + 1;
        long Echo(long key) => _cache.Query(key, static key => key);

        Assert.Equal((0, SameHashAsZero), (Echo(0), Echo(SameHashAsZero)));
        Assert.Equal(("one", "two"), (_cache.Query(() => "one"), _cache.Query(() => "two")));
    }

    [Fact]
    public void Filters_are_cached_per_value()
    {
        string[] words = ["axe", "mace", "bow"];

        var threes = _cache.FilterItems(words, 3, word => word.Length);

        Assert.Equal(["axe", "bow"], threes);
        Assert.Same(threes, _cache.FilterItems(words, 3, word => word.Length));
        Assert.Equal("axe", _cache.FilterItem(words, 3, word => word.Length));
        Assert.Null(_cache.FilterItem(words, 9, word => word.Length));
    }
}
