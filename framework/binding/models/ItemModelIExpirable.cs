namespace Fendrel.Framework.Binding;

/// <summary>Shows how long an item has left. Having no item reads as expired.</summary>
public class ItemModelIExpirable : ItemModel
{
    public IExpirable? expirable => GetItem<IExpirable>();

    /// <summary>In seconds.</summary>
    public float timeLeft => expirable?.GetTimeLeft() ?? 0f;

    public bool isExpired => timeLeft <= 0f;
}
