namespace Fendrel.Game.Social;

/// <summary>
/// Opens the clans' ranking: asks the server for it at each opening, with the loading overlay and the error dialog, and
/// shows what comes in its form. Nothing is kept between openings.
/// </summary>
public sealed class ClanLeaderboardController : BaseAppComponent
{
    [Stored]
    [DBItemReferenceSettings(typeof(GUIFormInfo))]
    private DBItemReference _leaderboardFormReference = new();

    private IClanApi? _clanApi;

    public void OpenLeaderboard()
    {
        if (_clanApi is null)
            return;

        var request = _clanApi.GetLeaderboard();
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            leaderboard =>
            {
                if (leaderboard is not null)
                    OpenLeaderboard(leaderboard);
            }
        );
        request.Start();
    }

    public void OpenLeaderboard(ClanLeaderboard leaderboard) =>
        GUIFormUtils.SimpleOpen(_leaderboardFormReference.Get<GUIFormInfo>()!, args: [leaderboard]);

    protected override void OnEnable()
    {
        base.OnEnable();
        _clanApi = ClanUtils.GetClanApi(node);
    }
}

/// <summary>Shows the clans' ranking: its best, those around the player's clan, and the player's own clan.</summary>
public class ItemModelClanLeaderboard : ItemModel
{
    public ClanLeaderboard leaderboard => GetItem<ClanLeaderboard>();
    public List<ClanLeaderboardMember> top => leaderboard.top;
    public List<ClanLeaderboardMember> members => leaderboard.members;
    public ClanLeaderboardMember? localMember => leaderboard.localMember;
    public bool hasLocalMember => localMember is not null;

    /// <summary>The best and then those around the player's clan, each clan once.</summary>
    public List<ClanLeaderboardMember> rows
    {
        get
        {
            List<ClanLeaderboardMember> rows = [.. top];
            foreach (var member in members)
            {
                if (!rows.Exists(row => row.place == member.place))
                    rows.Add(member);
            }
            return rows;
        }
    }

    /// <summary>The row of the player's own clan among <see cref="rows"/>, which the ranking opens at.</summary>
    public ClanLeaderboardMember? ownRow => rows.Find(row => ClanUtils.IsPlayerClanId(row.clan?.id));

    public bool hasOwnRow => ownRow is not null;
}

/// <summary>Lets a button open the clans' ranking.</summary>
public class ItemModelClanLeaderboardController : ItemModelIChangeable
{
    public ClanLeaderboardController controller => GetItem<ClanLeaderboardController>();

    public void OpenLeadeboard() => controller.OpenLeaderboard();
}
