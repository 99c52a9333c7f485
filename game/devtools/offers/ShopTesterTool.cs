namespace Fendrel.Game.Devtools;

/// <summary>Opens the offer popup with a made-up offer of crates.</summary>
public sealed class ShopTesterTool : RuntimeTool
{
    private readonly ShopTester _tester = new();

    public override void Show()
    {
        if (Button("Tools@TestOffer"))
            _tester.ShowTestOffer();
    }
}
