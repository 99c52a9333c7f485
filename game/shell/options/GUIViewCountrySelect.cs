namespace Fendrel.Game.Shell;

/// <summary>Offers the countries to choose from. Its arguments are a callback, and true if "any" is a choice too.</summary>
public sealed class GUIViewCountrySelect : GUIView
{
    /// <summary>What the callback gets in place of a country.</summary>
    public const int AnyCountry = 0;

    [MessageDelegateSettings(0)]
    public MessageDelegate[] onSelect = [];

    private Action<object?>? _callback;

    public bool anyCountry { get; private set; }

    public IList<CountryInfo> countries => field ??= [.. DB.GetItems<CountryInfo>()];

    public List<object> allRegions => [.. countries];

    public override void OnParams(object?[] args)
    {
        _callback = args.GetFirst<Action<object?>>();
        anyCountry = args.Any(static arg => arg is true);
    }

    public void OnSelectCountry(object? country)
    {
        _callback?.Invoke(country);
        onSelect.Invoke();
    }

    public void SelectAnyCountry() => OnSelectCountry(AnyCountry);
}
