namespace Fendrel.Game.Social;

/// <summary>
/// Battles against a clan mate's fighter: the server picks the fighter to face for the member, the versus screen shows
/// it, and the battle is fought on confirmation. Nothing is kept between fights.
/// </summary>
public class ClanInnerBattleController : BaseAppComponent
{
    public const string NoOpponentText = "ClanInnerBattle@NoOpponent";

    public void Fight(ClanMember clanMember) =>
        GetOpponent(
            clanMember,
            opponent =>
                GUIGame.instance.ShowVersusScreen(
                    new BattleDescription
                    {
                        player = new LocalPlayer(),
                        opponent = opponent,
                        startBattle = () => StartBattle(clanMember),
                    }
                )
        );

    /// <summary>
    /// Calls back only with an opponent: a good reply without one shows an error instead, so that the versus screen
    /// never opens empty. A failed request shows its own error.
    /// </summary>
    public void GetOpponent(ClanMember clanMember, Action<IPlayer> onComplete)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.GetClanInnerBattleOpponent(clanMember.id, answer),
            response =>
            {
                if (response.json.GetDecoding<Player>("opponent") is { } opponent)
                    onComplete(opponent);
                else
                    ErrorController.instance.ShowError(NoOpponentText.Localize());
            }
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    public void StartBattle(ClanMember clanMember) =>
        BattleStarter.instance.StartBattleFromRequest(
            new BattleStartServerRequest(
                GameServerWrapper.instance.CreateSimpleRequest(answer =>
                    GameServer.instance.ClanInnerBattle(clanMember.id, answer)
                )
            )
        );
}
