namespace Fendrel.Game.Economy;

/// <summary>Has nothing to do: a crate of the shop is bought through its product.</summary>
public class GUIButtonBuyCrate : Component
{
    public void BuyCrate() { }
}

/// <summary>Has nothing to do: a queued crate is bought by its step's handler.</summary>
public class GUIButtonBuyActionCrate : Component
{
    public void Buy() { }
}
