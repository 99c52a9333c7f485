namespace Fendrel.Game.Tests;

public sealed class PurchasesTests : RuntimeTest
{
    [Fact]
    public void One_operation_runs_at_a_time_and_only_once_the_platform_is_ready()
    {
        var module = Spawn<Platform>();
        module.Purchase("early");
        ExpectWarning("not inited");

        module.Open();
        var first = module.Purchase("first");
        var second = module.Purchase("second");
        ExpectWarning("busy");
        Step(2);
        Assert.Equal((false, true), (first.isDone, second.isDone));

        module.Finish();
        Step();
        Assert.Equal((true, false), (first.isDone, module.isBusy));
        Assert.Equal(["first"], module.started);
    }

    private sealed class Platform : Purchases
    {
        public List<string> started { get; } = [];

        public override bool isAvailable => true;

        public void Open() => OnInit();

        public void Finish() => OnPlatformPurchaseFinished(new PurchaseResult());

        protected override void PlatformPurchase(string productId, string? payload) => started.Add(productId);
    }
}
