/*
 * Checks how a CrateView builds, replaces and opens the chest for a kind of crate. CreateView puts
 * a chest below the view's node and raises CrateChanged, and Open plays that chest or calls back
 * at once when there is nothing to play. The two kinds added in the constructor cover a borrowed
 * look and a chest with no clip.
 */
namespace Fendrel.Game.Tests;

public sealed class CrateViewTests : ModelTest
{
    private readonly CrateView _view;

    public CrateViewTests()
    {
        AddContent(
            "TestCrates.yaml",
            """
            items:
              BorrowedCrate: { class: CrateInfo, assetKey: RoyalCrate }
              BareCrate: { class: CrateInfo, Prefab: { ChestAnimator: } }
            """
        );
        _view = Spawn<CrateView>();
    }

    /// <summary>
    /// Searches the tree at each read, so a test that wants to compare an old chest with a new one
    /// has to keep the old one in a local.
    /// </summary>
    private ChestAnimator? chest => _view.node.FindBelow<ChestAnimator>();

    [Fact]
    public void A_chest_is_built_again_only_for_another_kind_or_when_forced()
    {
        var built = 0;
        _view.CrateChanged += () => built++;

        _view.CreateView(Item<CrateInfo>("IronCrate"), isBuffed: false, force: false);
        var first = chest;
        _view.CreateView(Item<CrateInfo>("IronCrate"), isBuffed: false, force: false);
        Assert.Equal((1, first), (built, chest));

        _view.CreateView(Item<CrateInfo>("IronCrate"), isBuffed: false, force: true);
        Assert.Equal(2, built);
        // The local still holds the chest from before the rebuild. This asks its == operator,
        // whereas Assert.Null would look only at the reference.
        Assert.True(first == null);
        Assert.NotNull(chest);
    }

    [Fact]
    public void A_kind_may_show_the_chest_of_another()
    {
        var (iron, royal, borrowed) = (Look("IronCrate"), Look("RoyalCrate"), Look("BorrowedCrate"));

        Assert.Equal(royal, borrowed);
        Assert.NotEqual(iron, borrowed);
    }

    [Fact]
    public void Without_a_chest_or_its_clip_an_opening_calls_back_at_once_and_once()
    {
        List<string> heard = [];
        _view.Open(() => heard.Add("no chest"));

        _view.CreateView(Item<CrateInfo>("BareCrate"), isBuffed: false, force: false);
        Step();
        // The handlers are added after the step, so they hear only what Open causes: the callback
        // first, then Opened, and no Created.
        chest!.Opened += () => heard.Add("opened");
        chest.Created += () => heard.Add("created");
        _view.Open(() => heard.Add("bare chest"));
        Assert.Equal(["no chest", "bare chest", "opened"], heard);

        Step(10);
        Assert.Equal(3, heard.Count);
    }

    /// <returns>The names of the parts of the chest that it shows, from the top down.</returns>
    private string Look(string kind)
    {
        // Without force the view rebuilds only for another kind, so Look relies on being called
        // with a new kind each time.
        _view.CreateView(Item<CrateInfo>(kind), isBuffed: false, force: false);
        return string.Join(' ', chest!.node.FindAllBelow<Transform>().Select(each => each.node.name));
    }
}
