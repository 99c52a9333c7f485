namespace Fendrel.Game.Economy;

/// <summary>Opens a dialog for each checkout of the stand-in store, and lends it the game's texts.</summary>
public sealed class StandInStoreScreen : Behaviour
{
    public StandInStore service = null!;
    public GUIFormInfo form = null!;

    protected override void OnEnable()
    {
        service.translate = key => key.Localize();
        service.opened += Open;
    }

    protected override void OnDisable() => service.opened -= Open;

    private void Open(StoreProduct product) => GUIFormUtils.SimpleOpen(form, args: [service, product]);
}

/// <summary>The stand-in store's dialog. Closing it in any other way than by buying cancels.</summary>
public sealed class StandInStoreGUIView : GUIView
{
    private StandInStore? _store;
    private StoreProduct? _product;

    public string title => _product?.title ?? "";

    public string price => _product?.priceText ?? "";

    public override void OnParams(object?[] args) =>
        (_store, _product) = (args[0] as StandInStore, args[1] as StoreProduct);

    public void Buy() => _store?.Answer(buys: true);

    public void Cancel() => _store?.Answer(buys: false);

    protected override void OnHide() => Cancel();
}
