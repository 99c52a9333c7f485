namespace Fendrel.Game.Fighter;

/// <summary>A graded change to a fighter.</summary>
public interface ICharacterModificator
{
    CharacterModificatorRarity? type { get; }

    void Apply(Character character);

    void Compare(Character character);
}

/// <summary>A modificator that changes nothing, as the server works out all of a fighter's numbers.</summary>
public class CharacterModificator : ICharacterModificator
{
    [Stored]
    private CharacterModificatorRarity? _type = null;

    public CharacterModificatorRarity? type => _type;

    public virtual void Apply(Character character) { }

    public virtual void Compare(Character character) { }
}

/// <summary>The grade of a modificator.</summary>
public class CharacterModificatorRarity : DBItem;

/// <summary>An amount by which to change one stat.</summary>
public record CharacterStatModificator(CharacterStatInfo stat, float value);
