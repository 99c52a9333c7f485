namespace Fendrel.Game.Social;

/// <summary>A clan member as someone to fight: only another member of the player's own clan may be fought.</summary>
public class ItemModelClanInnerBattleOpponent : ItemModel
{
    public ClanMember opponent => GetItem<ClanMember>();

    public bool canFight =>
        !PlayerUtils.IsLocalPlayer(opponent.id)
        && AppComponentRegistry.Get<PlayerClanModule>()?.clan?.members.Exists(member => member.id == opponent.id)
            == true;

    public void Fight() => AppComponentRegistry.Require<ClanInnerBattleController>().Fight(opponent);
}
