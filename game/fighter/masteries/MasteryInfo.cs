namespace Fendrel.Game.Fighter;

/// <summary>A kind of mastery. The numbers that count are those that the server sends with each <see cref="Mastery"/>.</summary>
public class MasteryInfo : DBItem
{
    public DamageTypeInfo? damageTypeInfo;
    public int defaultPoints = 1;
    public int maxPoints = 20;
    public int multiplierPerPoint = 5;
    public bool isDefault = true;
    public CurrencyInfo? currency;
    public Color color = Color.white;
}

/// <summary>The designers' table of mastery levels. The client doesn't read it.</summary>
public class MasteryPointsConstantsInfo : DBSingleton<MasteryPointsConstantsInfo>
{
    public int[] masteryPoints = [];
    public int maxMasteryLevels;
}
