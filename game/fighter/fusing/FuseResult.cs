/*
 * Carries the original part, the donors and the new part of a fuse, either given to the
 * constructor or read from JSON by Decode into an empty instance.
 */
namespace Fendrel.Game.Fighter;

/// <summary>What went into a fuse, and what came of it.</summary>
public sealed class FuseResult(
    CharacterPart? originalPart,
    IEnumerable<CharacterPart> fuseParts,
    CharacterPart? newPart
) : IJsonDecoding
{
    public FuseResult()
        : this(null, [], null) { }

    public CharacterPart? originalPart { get; set; } = originalPart;

    /// <summary>The donors.</summary>
    public List<CharacterPart> fuseParts { get; } = [.. fuseParts];

    public CharacterPart? newPart { get; set; } = newPart;

    public void Decode(Hash json)
    {
        originalPart = json.GetDecoding<CharacterPart>("part");
        // Refills the existing list, since fuseParts has no setter.
        fuseParts.SetItems(json.GetDecodings<CharacterPart>("offering"));
        newPart = json.GetDecoding<CharacterPart>("newPart");
    }
}
