namespace Fendrel.Game.Fighter;

/// <summary>Offers the player's fighter, and announces the new one that every login brings.</summary>
public sealed class PlayerCharacterDataSource : DataSource
{
    public Character? character => App.currentProfile?.character;

    public override bool sourceEnabled => character is not null;

    protected override void OnEnable() => App.OnLoginSuccess += OnDataChanged;

    protected override void OnDisable() => App.OnLoginSuccess -= OnDataChanged;
}
