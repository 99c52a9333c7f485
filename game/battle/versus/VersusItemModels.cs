/*
 * Turns a battle description, and the affix rows computed from its two fighters, into properties
 * to show. OnUpdateItem rebuilds both lists of rows through VersusScreenUtils, and the second
 * model derives texts, bar lengths and a comparison from one such row.
 */
namespace Fendrel.Game.Battle;

/// <summary>Stands behind the versus screen.</summary>
public class ItemModelBattleDescription : ItemModel
{
    public BattleDescription battleDescription => GetItem<BattleDescription>();

    public IPlayer? player => battleDescription.player;
    public IPlayer? opponent => battleDescription.opponent;
    public bool canRerollOpponent => battleDescription.canRerollOpponent;
    public ComplexPriceData? rerollPrice => battleDescription.rerollPrice;
    public ComplexPriceData? battlePrice => battleDescription.battlePrice;
    public bool hasBattlePrice => battlePrice is not null;
    public RewardItem? reward => battleDescription.reward;
    public bool hasReward => reward is not null;
    public string? battleHelp => battleDescription.help;
    public bool hasHelp => !battleHelp.IsNullOrEmpty();

    public List<VersusScreenAffix> resistsList { get; } = [];
    public List<VersusScreenAffix> modifiersList { get; } = [];

    public void StartBattle() => battleDescription.StartBattle();

    /// <summary>
    /// UpdateItem runs only once the new opponent is in the description, so the rows are built from
    /// the new pair. If the mode has no reroll or finds nobody, it isn't called and the rows stay.
    /// </summary>
    public void RerollOpponent() => battleDescription.RerollOpponent(UpdateItem);

    public void UpdateAffixes()
    {
        // Every CreateAffixes call finds its own largest value, so bar lengths compare within one
        // list, not between resists and modifiers.
        resistsList.SetItems(Compare<ResistanceAffixInfo>());
        modifiersList.SetItems(Compare<BattleResultModificatorInfo>());
    }

    protected override void OnUpdateItem() => UpdateAffixes();

    /// <summary>
    /// A missing player or opponent passes a null character, which counts as having no affixes, so
    /// the rows are still created.
    /// </summary>
    private VersusScreenAffix[] Compare<T>()
        where T : AffixInfo =>
        VersusScreenUtils.CreateAffixes(
            DB.GetItems<T>().Where(info => !info.isForHub),
            player?.character,
            opponent?.character
        );
}

/// <summary>Shows one row of the comparison, from the player's side.</summary>
public class ItemModelVersusScreenAffix : ItemModel
{
    public VersusScreenAffix vsAffix => GetItem<VersusScreenAffix>();

    public AffixInfo info => vsAffix.info;
    public CharacterAffix playerAffix => vsAffix.playerAffix;
    public CharacterAffix opponentAffix => vsAffix.opponentAffix;
    public string playerText => playerAffix.GetFormattedValue();
    public string opponentText => opponentAffix.GetFormattedValue();
    /// <summary>
    /// A share of the largest value in the list: if that is 40, a player's 10 fills 0.25 of the bar
    /// and an opponent's 40 fills it all.
    /// </summary>
    public float playerProgress => Maths.InverseLerp(0f, vsAffix.maxValue, playerAffix.value);
    public float opponentProgress => Maths.InverseLerp(0f, vsAffix.maxValue, opponentAffix.value);

    /// <summary>Whether either fighter has any of it.</summary>
    public bool hasValue => playerAffix.value != 0f || opponentAffix.value != 0f;

    /// <summary>
    /// A player's 10 against 40 gives a negative number, so isLess holds. Exactly one of the three
    /// flags below is true at a time.
    /// </summary>
    public int compareValue => playerAffix.value.CompareTo(opponentAffix.value);
    public bool isEqual => compareValue == 0;
    public bool isLess => compareValue < 0;
    public bool isGreater => compareValue > 0;
}
