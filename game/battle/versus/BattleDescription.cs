namespace Fendrel.Game.Battle;

/// <summary>A battle that a mode offers on the versus screen.</summary>
public class BattleDescription
{
    public IPlayer? player { get; set; }
    public IPlayer? opponent { get; set; }
    public bool canRerollOpponent { get; set; }
    public ComplexPriceData? rerollPrice { get; set; }
    public ComplexPriceData? battlePrice { get; set; }

    /// <summary>Already in the player's language.</summary>
    public string? help { get; set; }

    public RewardItem? reward { get; set; }
    public Action? startBattle { get; set; }

    /// <summary>Finds another opponent and passes it on, or calls nothing if it can't.</summary>
    public Action<Action<IPlayer?>>? rerollOpponent { get; set; }

    public void StartBattle() => startBattle?.Invoke();

    public void RerollOpponent(Action? cb) =>
        rerollOpponent?.Invoke(next =>
        {
            opponent = next;
            cb?.Invoke();
        });
}
