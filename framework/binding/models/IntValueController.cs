namespace Fendrel.Framework.Binding;

/// <summary>A number that the player steps up and down, within bounds if it has any.</summary>
public sealed class IntValueController
{
    private readonly bool _isBounded;

    public IntValueController() { }

    /// <summary>Starts at the value nearest to zero; bounds given in reverse start at the first of them.</summary>
    public IntValueController(int minValue, int maxValue)
    {
        _isBounded = true;
        this.minValue = Math.Min(minValue, maxValue);
        this.maxValue = Math.Max(minValue, maxValue);
        currentValue = Math.Max(minValue, Math.Min(0, maxValue));
    }

    public int minValue { get; }

    public int maxValue { get; }

    /// <summary>The bounds apply to steps, not to assignment.</summary>
    public int currentValue { get; set; }

    public void Increment() => currentValue = _isBounded && currentValue >= maxValue ? maxValue : currentValue + 1;

    public void Decrement() => currentValue = _isBounded && currentValue <= minValue ? minValue : currentValue - 1;
}

/// <summary>Shows an <see cref="IntValueController"/> and lets buttons step it.</summary>
public sealed class ItemModelIntValueController : ItemModel
{
    public IntValueController? valueController => GetItem<IntValueController>();

    public int value => valueController?.currentValue ?? 0;

    public void Increment()
    {
        valueController?.Increment();
        OnDataChanged();
    }

    public void Decrement()
    {
        valueController?.Decrement();
        OnDataChanged();
    }
}
