namespace Fendrel.Game.Shell;

/// <summary>Offers the numbers that sum a <see cref="Character"/> up.</summary>
public sealed class ItemModelFighterStrength : ItemModelIChangeable
{
    public int attack => GetItem<Character>().attack?.value ?? 0;

    public int deffence => GetItem<Character>().deffence?.value ?? 0;

    public int health => GetItem<Character>().health?.value ?? 0;
}
