namespace Fendrel.Game.Social;

/// <summary>The running war, as the signed-in member sees it: the opponent to fight now and what that costs.</summary>
public class ClanWarActivity : IJsonDecoding
{
    public DateTime warEndAt { get; private set; }
    public ComplexPriceData? fightPrice { get; private set; }
    public ComplexPriceData? rerollPrice { get; private set; }
    public BasePlayer? opponentInfo { get; private set; }
    public Character? opponentCharacter { get; private set; }
    public RewardItem[] opponentRewards { get; private set; } = [];
    public int defeatedOpponents { get; private set; }
    public int totalOpponents { get; private set; }

    /// <summary>The player's own war points.</summary>
    public int myPoints { get; private set; }

    /// <summary>In seconds, on the server's clock; none once the end is reached.</summary>
    public float timeLeft => ServerTime.timer.GetLeftSeconds(warEndAt);

    public bool canFight => fightPrice?.isAvailable == true;
    public bool canReroll => rerollPrice?.isAvailable == true;
    public bool warIsActive => timeLeft > 0;
    public bool warIsCompleted => defeatedOpponents >= totalOpponents;

    public void Decode(Hash json)
    {
        warEndAt = json.GetUtcDateTime("endAt", DateTime.MinValue);
        fightPrice = json.GetDecoding<ComplexPriceData>("fightPrice");
        rerollPrice = json.GetDecoding<ComplexPriceData>("rerollPrice");
        opponentInfo = json.GetDecoding<BasePlayer>("opponentInfo");
        opponentCharacter = json.GetDecoding<Character>("opponentCharacter");
        opponentRewards = RewardItemFactory.GetRewardDecodings(json, "opponentRewards");
        defeatedOpponents = json.GetInt32("defeatedOpponents");
        totalOpponents = json.GetInt32("totalOpponents");
        myPoints = json.GetInt32("myPoints");
    }
}
