namespace Fendrel.Game.Shell;

/// <summary>For having so much of a currency.</summary>
public sealed class AchievementCurrencyValue : ComponentAchievement<CurrencyController>
{
    public CurrencyInfo currencyInfo = null!;
    public int minValue;

    /// <summary>Count the maximum of a limited currency, not its value.</summary>
    public bool checkMax;

    public override bool IsCompleted() =>
        (checkMax ? ((ILimitedCurrency)currencyInfo).maxValue : currencyInfo.value) >= minValue;
}

/// <summary>For reaching a league.</summary>
public sealed class AchievementRank : BaseAchievement
{
    public LeagueInfo leagueInfo = null!;

    public override bool IsCompleted() =>
        ChampionshipUtils.GetCurrentRank() is { } rank && PlayerRank.IsEarned(rank, leagueInfo, 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerUtils.localPlayerChanged += UpdateState;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerUtils.localPlayerChanged -= UpdateState;
    }
}
