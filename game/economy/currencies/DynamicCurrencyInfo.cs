/*
 * Delegates a currency's balance to a component that Init creates anew. The type comes from the
 * currency's "Type" key, or else from the stored default. Later changes go to that same component,
 * and both it and the currency then announce them, so followers of either are told.
 */
namespace Fendrel.Game.Economy;

/// <summary>What gives a <see cref="DynamicCurrencyInfo"/> its behaviour from one login to the next.</summary>
public interface ICurrencyComponent : ICurrency, IServerDataReceiver
{
    void SetInfo(CurrencyInfo info);

    void Destroy();
}

/// <summary>A currency whose kind the server chooses at each login.</summary>
public class DynamicCurrencyInfo : CurrencyInfo
{
    [Stored]
    [SerializedType(typeof(ICurrencyComponent))]
    private string _defaultComponentType = "";

    /// <summary>Null before the first login.</summary>
    public ICurrencyComponent? currencyComponent { get; private set; }

    /// <summary>
    /// Zero without a component, which is the case before Init or when no type is found.
    /// </summary>
    public override int value => currencyComponent?.currentValue ?? 0;

    public override void Init(Hash json)
    {
        // The old component may still have a timer pending; once destroyed, it ignores that timer
        // instead of announcing a change.
        currencyComponent?.Destroy();
        currencyComponent = GetComponentType(json) is { } type
            ? (ICurrencyComponent?)Activator.CreateInstance(type)
            : null;
        // Must come before Init, which builds its keys from the currency's name.
        currencyComponent?.SetInfo(this);
        currencyComponent?.Init(json);
        AnnounceChange();
    }

    public override void ApplyChanges(Hash json)
    {
        // The base is not called: the balance lives in the component, and this item's own
        // originalValue is left alone.
        currencyComponent?.ApplyChanges(json);
        AnnounceChange();
    }

    public Type? GetComponentType(Hash json)
    {
        // A currency named "Gold" reads "Gold@Type". An unknown type is logged and then treated
        // like an absent one.
        var key = json.GetString(KeyOf("Type"), "");
        if (key == "")
            return GetDefaultComponentType();
        if (FactoryUtils.FindTypeInfo<ICurrencyComponent>(key) is { } typeInfo)
            return typeInfo.GetItemType();

        Log.Error($"Unknown currency component type \"{key}\"");
        return GetDefaultComponentType();
    }

    public Type? GetDefaultComponentType() => ReflectionUtils.DeserializeType(_defaultComponentType);

    private void AnnounceChange()
    {
        currencyComponent?.MarkAsChanged();
        MarkAsChanged();
    }
}
