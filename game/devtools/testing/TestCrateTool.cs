namespace Fendrel.Game.Devtools;

/// <summary>
/// Puts a test crate where the fighter stands behind the menu, to try each crate's coming in and opening. The fighter
/// steps aside while it is there and comes back once it is taken away.
/// </summary>
public sealed class TestCrateTool : RuntimeTool
{
    public const string MakeCaption = "Tools@MakeCrate";
    public const string OpenCaption = "Tools@OpenCrate";
    public const string NextCaption = "Tools@NextCrate";
    public const string RemoveCaption = "Tools@RemoveCrate";
    private const string NoPlaceCaption = "Tools@NoCratePlace";

    private int _crate;

    // The title of the crate picked, looked up once for each pick rather than in every frame.
    private CrateInfo? _titled;
    private string _title = "";

    public override void Show()
    {
        if (MenuPlacement.instanceOrNull is not { } placement)
        {
            Label(NoPlaceCaption);
            return;
        }

        var crates = DB.GetItems<CrateInfo>();
        if (crates.Count == 0)
            return;
        _crate %= crates.Count;
        if (_titled != crates[_crate])
            (_titled, _title) = (crates[_crate], crates[_crate].GetTitle());
        Gui.Label(_title);

        var view = TestCrateView.instanceOrNull;
        if (Button(MakeCaption))
            Make(placement, view, crates[_crate]);
        if (Button(NextCaption))
        {
            _crate = (_crate + 1) % crates.Count;
            if (view != null)
                Make(placement, view, crates[_crate]);
        }
        if (view == null)
            return;
        if (Button(OpenCaption))
            view.OpenCrate();
        if (Button(RemoveCaption))
        {
            view.node.Destroy();
            placement.PlaceProfileCharacter();
        }
    }

    public override void OnLoadState(Hash data) => _crate = Math.Max(0, data.GetInt32("crate"));

    public override void OnSaveState(Hash data) => data["crate"] = _crate;

    private static void Make(MenuPlacement placement, TestCrateView? view, CrateInfo crate)
    {
        placement.character.ChangeActive(false);
        if (view != null)
        {
            view.crateInfo = crate;
            view.CreateCrate();
            return;
        }
        // The view makes its first crate when it starts.
        new Node(nameof(TestCrateView), placement.transform).Add<TestCrateView>(added => added.crateInfo = crate);
    }
}
