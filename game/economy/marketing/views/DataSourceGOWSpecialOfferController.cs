/*
 * Exposes GOWSpecialOfferController to bindings, looking it up at each read, so that a missing
 * controller gives a disabled source without offers, and passes its changes on while enabled.
 */
namespace Fendrel.Game.Economy;

/// <summary>Offers the marketing service's offers for binding.</summary>
public sealed class DataSourceGOWSpecialOfferController : DataSource
{
    public GOWSpecialOfferController? controller => AppComponentRegistry.Get<GOWSpecialOfferController>();

    public override bool sourceEnabled => controller != null;

    public bool hasOffers => controller is { hasOffers: true };

    protected override void OnEnable() => AppComponentChanges.Subscribe<GOWSpecialOfferController>(OnDataChanged);

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<GOWSpecialOfferController>(OnDataChanged);
}
