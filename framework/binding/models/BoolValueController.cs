namespace Fendrel.Framework.Binding;

/// <summary>A flag that the player switches, with a default to go back to.</summary>
public sealed class BoolValueController(bool defaultValue = false)
{
    public bool defaultValue { get; } = defaultValue;

    public bool currentValue { get; set; } = defaultValue;

    public void Reset() => currentValue = defaultValue;

    public void Switch() => currentValue = !currentValue;
}

/// <summary>Shows a <see cref="BoolValueController"/> and lets buttons switch it.</summary>
public sealed class ItemModelBoolValueController : ItemModel
{
    public BoolValueController? valueController => GetItem<BoolValueController>();

    public bool value => valueController?.currentValue ?? false;

    public void Switch()
    {
        valueController?.Switch();
        OnDataChanged();
    }

    public void Reset()
    {
        valueController?.Reset();
        OnDataChanged();
    }
}
