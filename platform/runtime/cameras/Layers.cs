/*
 * Holds a set of layers as the bits of one int, bit n for layer n, and reads such sets from words
 * in content.
 */
using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A set of the 32 layers that nodes can be on.</summary>
public readonly record struct Layers(int mask)
{
    public static Layers all => new(~0);

    /// <summary>
    /// Expects 0 to 31: an int shift uses the count's low five bits, so 32 would give layer 0.
    /// </summary>
    public static Layers Only(int layer) => new(1 << layer);

    public bool Contains(int layer) => Overlaps(Only(layer));

    /// <summary>
    /// One shared layer is enough; an empty set overlaps nothing, not even itself.
    /// </summary>
    public bool Overlaps(Layers other) => (mask & other.mask) != 0;
}

/// <summary>Layer numbers between blanks, <c>all</c>, or <c>all but</c> and numbers.</summary>
internal sealed class LayersForm : ShortForm<Layers>
{
    /// <summary>
    /// "all but 0 2" inverts mask 5; "all but" alone leaves every layer.
    /// </summary>
    public override Layers Read(ContentValue value, ReadContext context) =>
        value.AsScalar().Words() switch
        {
            [{ text: "all" }] => Layers.all,
            [{ text: "all" }, { text: "but" }, .. var unwanted] => new Layers(~Mask(unwanted, context)),
            var wanted => new Layers(Mask(wanted, context)),
        };

    /// <summary>
    /// Repeated numbers change nothing: "1 3 3" gives 2 | 8 = 10.
    /// </summary>
    private static int Mask(ContentScalar[] words, ReadContext context) =>
        words.Aggregate(
            0,
            (mask, word) =>
                context.Read<int>(word) is >= 0 and < 32 and var layer
                    ? mask | 1 << layer
                    : throw word.Mistake("layers go from 0 to 31")
        );
}
