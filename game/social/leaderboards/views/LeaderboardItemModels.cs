using System.Collections.ObjectModel;

namespace Fendrel.Game.Social;

/// <summary>Shows whether data is loading or held, and asks for it; follows its changes.</summary>
public class ItemModelIDynamicDataContainer : ItemModelIChangeable
{
    /// <summary>Loads the data whenever the model is shown with it, and drops it when the model is hidden.</summary>
    public bool loadsWhileShown;

    public IDynamicDataContainer dataContainer => GetItem<IDynamicDataContainer>();

    public bool isReady => dataContainer.isReady;
    public bool isLoading => dataContainer.isLoading;

    /// <summary>Neither loading nor held: the load has failed or the data was cleared.</summary>
    public bool isFailed => !isReady && !isLoading;

    public void RefreshData() => dataContainer.Refresh();

    public void ClearData() => dataContainer.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (loadsWhileShown && item is IDynamicDataContainer container)
            container.Refresh();
    }

    protected override void OnDisable()
    {
        if (loadsWhileShown && item is IDynamicDataContainer container)
            container.Clear();
        base.OnDisable();
    }

    protected override void OnUpdateItem()
    {
        base.OnUpdateItem();
        if (loadsWhileShown && isLive)
            dataContainer.Refresh();
    }
}

/// <summary>Shows a leaderboard.</summary>
public class ItemModelILeaderboard : ItemModelIDynamicDataContainer
{
    public ILeaderboard leaderboard => GetItem<ILeaderboard>();

    public ReadOnlyCollection<ILeaderboardPlayer> players => leaderboard.players;
    public ILeaderboardTop top => leaderboard.top;
    public ILeaderboardPlayer? localPlayer => leaderboard.localPlayer;
    public ILeaderboardPoint? leaderboardPoint => leaderboard.leaderboardPoint;

    /// <summary>Held, and without a row.</summary>
    public bool isEmpty => isReady && players.Count == 0;

    /// <summary>Whether the podium has anybody to show, which it learns with a change of the board.</summary>
    public bool hasTop => top.topPlayers.Count > 0;
}

/// <summary>Shows one row.</summary>
public class ItemModelILeaderboardPlayer : ItemModel
{
    public ILeaderboardPlayer leaderboardPlayer => GetItem<ILeaderboardPlayer>();

    public IBasePlayer? player => leaderboardPlayer.player;
    public int place => leaderboardPlayer.place;
    public int points => leaderboardPlayer.points;
    public ILeaderboardPoint? leaderboardPoint => leaderboardPlayer.leaderboardPoint;
}

/// <summary>Shows the first three places with their fighters.</summary>
public class ItemModelILeaderboardTop : ItemModel
{
    public ILeaderboardTop top => GetItem<ILeaderboardTop>();

    public ReadOnlyCollection<ILeaderboardPlayer> players => top.topPlayers;

    public bool hasPlayers => players.Count > 0;

    public IVisualCharacter? character1 => GetCharacter(1);
    public IVisualCharacter? character2 => GetCharacter(2);
    public IVisualCharacter? character3 => GetCharacter(3);

    public ILeaderboardPlayer? player1 => GetPlayer(1);
    public ILeaderboardPlayer? player2 => GetPlayer(2);
    public ILeaderboardPlayer? player3 => GetPlayer(3);

    public IVisualCharacter? GetCharacter(int place) => GetPlayer(place)?.player?.visualCharacter;

    private ILeaderboardPlayer? GetPlayer(int place) => place <= players.Count ? players[place - 1] : null;
}

/// <summary>Shows a place and points, either of which may be missing (-1).</summary>
public class ItemModelIScorable : ItemModel
{
    public IScorable scorable => GetItem<IScorable>();

    public int place => scorable.place;
    public bool hasPlace => place != -1;
    public int points => scorable.points;
    public bool hasPoints => points != -1;
}

/// <summary>Finds the leaderboard that an item names.</summary>
public class ItemModelLeaderboardInfo : ItemModel
{
    public LeaderboardInfo leaderboardInfo => GetItem<LeaderboardInfo>();

    public ILeaderboard leaderboard => LeaderboardRegistry.instance.GetLeaderboard(leaderboardInfo);
}
