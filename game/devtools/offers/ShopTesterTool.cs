namespace Fendrel.Game.Devtools;

/// <summary>Opens the offer popups with a made-up offer of crates, or of a picture.</summary>
public sealed class ShopTesterTool : RuntimeTool
{
    private readonly ShopTester _tester = new();

    public override void Show()
    {
        if (Button("Tools@TestOffer"))
            _tester.ShowTestOffer();
        if (Button("Tools@TestPictureOffer"))
            _tester.ShowTestRemoteImageOffer();
    }
}
