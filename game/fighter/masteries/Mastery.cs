namespace Fendrel.Game.Fighter;

/// <summary>The player's skill in one type of damage.</summary>
public class Mastery : JsonInfoContainer<MasteryInfo>
{
    /// <summary>Raised after the methods here have changed <see cref="points"/>, but not by its setter.</summary>
    public event Action? OnPreChanged;

    public DamageTypeInfo? damageTypeInfo { get; set; }

    public int points { get; set; }

    public int maxPoints { get; set; }

    /// <summary>In percent.</summary>
    public int multiplierPerPoint { get; set; }

    public void Increment() => Change(points + 1);

    public void Decrement() => Change(points - 1);

    public void ResetPoints() => Change(0);

    public override void Decode(Hash data)
    {
        base.Decode(data);
        damageTypeInfo = data.GetDBItem<DamageTypeInfo>("damageTypeInfo");
        points = data.GetInt32("points");
        maxPoints = data.GetInt32("maxPoints");
        multiplierPerPoint = data.GetInt32("multiplierPerPoint");
    }

    public override void Encode(Hash data)
    {
        base.Encode(data);
        data["points"] = points;
    }

    private void Change(int newPoints)
    {
        points = newPoints;
        OnPreChanged.SafeInvoke();
    }
}
