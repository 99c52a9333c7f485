/*
 * Checks files that define many items: how items inherit, refer to one another and carry
 * companions, which are loaded as `item@companion`. The constructor adds the same three content
 * files before each test, and the tests load from them through AssetStore. Loaf and Plum sit in
 * different files and point at each other.
 */
using static Fendrel.Runtime.Tests.Samples;

namespace Fendrel.Runtime.Tests;

public sealed class ItemFileTests : RuntimeTest
{
    public ItemFileTests()
    {
        AddContent("texts/Plum.txt", "Ripe");
        // The class Broken does not exist, on purpose: the mistake must stay unnoticed until this
        // Prefab is loaded.
        AddContent("market/bread.yaml", "class: Goods\nitems: { Loaf: { next: Plum, Prefab: { Broken: 1 } } }");
        // Params and defaults reach the items of their own document. Date builds on Fig and so
        // takes price 9 and kind sweet, but $name is filled in per item, giving "sweet Date".
        // After the --- none of this applies: RareGoods names no class, so its own name serves as
        // one, and it keeps price 0 and an empty label.
        AddContent(
            "market/fruit.yaml",
            """
            class: Goods
            params: { kind: plain }
            defaults:
              price: 5
              label: $kind $name
              Prefab: { Specimen: $kind }
            items:
              Plum: { next: Loaf, Text: texts/$name }
              Fig: { class: RareGoods, price: 9, kind: sweet, Prefab: { active: false } }
              Date: { use: Fig, next: { price: 1 }, Prefab: ~, Extra: { class: Goods, price: 2 } }
            ---
            items:
              RareGoods:
            """
        );
    }

    /// <summary>
    /// Plum, Fig, Date is the written order, not the alphabetical one.
    /// </summary>
    [Fact]
    public void Items_are_listed_by_file_and_then_as_written() =>
        Assert.Equal(
            ["Loaf", "Plum", "Fig", "Date", "RareGoods"],
            ContentSource.current!.items.Select(item => item.name)
        );

    [Theory]
    [InlineData("Plum", typeof(Goods), 5, "plain Plum")]
    [InlineData("Fig", typeof(RareGoods), 9, "sweet Fig")]
    [InlineData("Date", typeof(RareGoods), 9, "sweet Date")]
    [InlineData("RareGoods", typeof(RareGoods), 0, "")]
    public void Members_build_on_their_family_and_each_other(string name, Type type, int price, string label)
    {
        var item = Load<Goods>(name)!;
        Assert.Equal((name, type, price, label), (item.name, item.GetType(), item.price, item.label));
    }

    [Fact]
    public void Items_refer_to_each_other_by_name_or_hold_an_asset()
    {
        // Follows Plum to Loaf and back across two files. The circle must close on the same
        // instance, not on a second Plum.
        Assert.Same(Load<Goods>("Plum"), Load<Goods>("Plum")!.next!.next);
        Assert.Equal(1, Load<Goods>("Date")!.next!.price);
    }

    [Fact]
    public void Companions_are_references_templates_or_assets()
    {
        Assert.Equal("Ripe", Load<TextAsset>("Plum@Text")!.text);
        // Fig's Prefab adds `active: false` to the default one instead of replacing it, so the
        // Specimen with its note "sweet" is still there.
        Assert.Equal(("sweet", false), (Load<Specimen>("Fig@Prefab")!.note, Load<Node>("Fig@Prefab")!.active));
        Assert.Equal(2, Load<Goods>("Date@Extra")!.price);
        // The ~ in Date removes the Prefab it would otherwise inherit from Fig.
        Assert.Null(Load<Node>("Date@Prefab"));
    }

    [Fact]
    public void A_companion_is_built_only_when_asked_for()
    {
        AssetStore.Load<Goods>("market/bread#Loaf");
        Assert.Empty(run.log);

        AssetStore.Load<Node>("market/bread#Loaf@Prefab");
        ExpectError("market/bread.yaml:2: there is no Component class 'Broken'");
    }

    [Fact]
    public void Each_run_gets_fresh_items()
    {
        // Loaded items are shared within a run, so this change would be seen by later loads. After
        // the restart the price must come from the file again.
        Load<Goods>("Plum")!.price = 0;
        Restart();
        Assert.Equal(5, Load<Goods>("Plum")!.price);
    }

    private static T? Load<T>(string name)
        where T : class => AssetStore.Load<T>($"market/fruit#{name}");
}
