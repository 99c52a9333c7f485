namespace Fendrel.Game.Shell;

/// <summary>A battle action, and how many of it a player has.</summary>
public class ProfileActionBase : JsonInfoContainer<BattleActionInfo>
{
    public int amount { get; set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        amount = data.GetInt32("amount");
    }
}
