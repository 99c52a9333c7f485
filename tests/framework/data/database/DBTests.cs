/*
 * Checks how database items are found, loaded, cloned, switched by platform and written to JSON.
 * The constructor installs two weapons and a singleton through TestItems, and the table is read
 * only at the first query, so a test can still add listeners, change settings or install another
 * table before it. Companions such as prefabs and texts are stored beside an item under its path,
 * "@" and a key, and are reached through the item. The nested classes are the small item,
 * singleton, component and container kinds that the tests need.
 */
namespace Fendrel.Framework.Tests;

public sealed class DBTests : RuntimeTest
{
    private readonly Weapon _greatSword = new() { name = "Great Sword" };
    private readonly Weapon _sword = new() { name = "sword" };
    private readonly Rules _rules = new() { name = nameof(Rules) };

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts from these three items. A test that
    /// installs again replaces the whole table and must list every item it still needs.
    /// </summary>
    public DBTests() => TestItems.Install(_greatSword, _sword, _rules);

    [Fact]
    public void Items_are_found_by_name_guid_and_kind()
    {
        Assert.Same(_sword, DB.GetItem<Weapon>("sword"));
        Assert.Same(_sword, DB.GetItemByGuid(DB.GetItemGuid(_sword)));
        Assert.Same(_rules, Rules.instance);
        Assert.Equal([_greatSword, _sword], DB.GetItems<Weapon>());
        Assert.Same(_sword, GameDBUtils.FindItem("sword"));
        // No item has exactly this name, so the search ignores case and accepts a part of a name.
        // "Great Sword" wins because it stands before "sword" in the table.
        Assert.Same(_greatSword, GameDBUtils.FindItem("SWORD"));
    }

    /// <summary>
    /// An item of another kind counts as missing: "Rules" is in the table, yet it is no Weapon and
    /// gets the same message as the unknown "axe".
    /// </summary>
    [Theory]
    [InlineData(null, "Can't find item with empty key")]
    [InlineData("axe", "No item Weapon with key axe")]
    [InlineData("Rules", "No item Weapon with key Rules")]
    public void A_miss_throws_only_on_request(string? name, string message)
    {
        Assert.Null(DB.GetItem<Weapon>(name));
        Assert.Equal(message, Assert.Throws<KeyNotFoundException>(() => DB.GetItem<Weapon>(name, true)).Message);
    }

    [Fact]
    public void The_table_is_read_again_after_a_clear_without_its_missing_and_repeated_items()
    {
        var loads = 0;
        // Subscribed before the first query, so the count covers both loads: one for the query
        // below and one for the query after the new table. The later lookup of "again" must not
        // add a third.
        DB.initialized += () => loads++;
        Assert.Equal(2, DB.GetItems<Weapon>().Count);

        TestItems.InstallTable(
            TestItems.Describe("gone"),
            TestItems.Describe("sword"),
            TestItems.Describe("again", _sword)
        );
        // Set before the next query, because that query does the loading whose time is looked for
        // in the log below.
        DBLoader.GetDBLoader()!.debugSettings.log = true;

        Assert.Equal([_sword], DB.GetItems<Weapon>());
        Assert.Null(DB.GetItem("again"));
        Assert.Equal(2, loads);
        ExpectWarning("No item for path \"items/gone\"");
        ExpectError("Duplicate item\nitems/again");
        Assert.Contains(run.log, entry => entry.message.Contains("Type Weapon (2) load time"));
    }

    [Fact]
    public void A_later_entry_takes_a_shared_name_and_a_direct_reference_outweighs_its_path()
    {
        var twin = AssetStore.Put("items/twin", new Weapon { name = "twin" });
        var renamed = new Rules { name = "Settings" };
        // Two entries share the name "sword". The later one wins the lookup by name, though its
        // item calls itself "twin", while both items stay in the list. The third entry has a path
        // with no asset, so its direct reference must supply the item; the path still serves as
        // the base for companions.
        TestItems.InstallTable(
            TestItems.Describe("sword", _sword),
            new DBItemResourceDescription { name = "sword", path = "items/twin" },
            new DBItemResourceDescription
            {
                name = "Settings",
                path = "nowhere/settings",
                item = renamed,
            }
        );

        Assert.Equal([_sword, twin], DB.GetItems<Weapon>());
        Assert.Same(twin, DB.GetItem<Weapon>("sword"));
        Assert.Same(renamed, DB.GetItem<Rules>("Settings"));
        Assert.Equal("nowhere/settings@Icon", DB.dbRuntime!.GetDBItemAssetPath(renamed, "Icon"));
        // The singleton is looked up under the name of its class, and here the item is called
        // "Settings".
        Assert.Null(Rules.GetInstance());
    }

    [Fact]
    public void Without_a_loader_it_is_empty_and_says_so_once()
    {
        Restart();
        Assert.Empty(DB.GetItems());
        ExpectError("No DBLoader instance");
        Assert.Null(_sword.LoadTemplate());
    }

    [Fact]
    public void A_reference_goes_by_guid_first_and_follows_a_changed_name()
    {
        // Name and guid disagree on purpose, and the guid decides. TestItems forms guids as
        // "guid-" and the name, so this one means the sword.
        var reference = new DBItemReference { itemName = "Rules", itemGuid = "guid-sword" };
        Assert.True(reference.Is(_sword));

        // Without a guid the name decides, which also shows that the earlier answer isn't kept
        // once the fields change.
        reference.itemGuid = null;
        Assert.Same(_rules, reference.Get());
        Assert.Null(reference.Get<Weapon>());
    }

    [Fact]
    public void A_template_is_cloned_to_the_origin_of_its_parent_under_the_items_name()
    {
        // The template is moved away from the origin, so that a zero position on the clone proves
        // a reset and not a mere default.
        TestItems.PutCompanion("sword", "Prefab", Node.CreateTemplate("model")).transform.localPosition = Vector3.One;
        var hand = new Node("hand").transform;

        var clone = _sword.InstantiateTemplate(hand)!;
        Assert.Equal(("/hand/sword", Vector3.Zero), (clone.path, clone.transform.localPosition));

        Assert.Null(_rules.LoadTemplate<DBResource>());
        Assert.Null(_rules.InstantiateTemplate(hand));
        ExpectError("No prefab Prefab for Rules");
    }

    [Fact]
    public void A_companion_looked_up_again_allocates_nothing_whether_or_not_it_is_there()
    {
        var story = TestItems.PutCompanion("sword", "Text", new TextAsset("Forged."));
        // These first lookups may allocate. The hit and the miss must both be remembered, or the
        // measured repeats below would search the store again.
        Assert.Same(story, _sword.Load<TextAsset>("Text"));
        Assert.Null(_sword.Load<TextAsset>("Icon"));

        Assert.Equal(
            0,
            AllocatedBy(() =>
            {
                Assert.Same(story, _sword.Load<TextAsset>("Text"));
                Assert.Null(_sword.Load<TextAsset>("Icon"));
            })
        );
    }

    [Fact]
    public void A_companion_loaded_later_arrives_in_another_frame()
    {
        var story = TestItems.PutCompanion("sword", "Text", new TextAsset("Forged."));
        TextAsset? loaded = null;
        _sword.LoadAsync<TextAsset>("Text", asset => loaded = asset);
        // The callback must not run inside the call itself, so callers can finish their own set-up
        // first.
        Assert.Null(loaded);
        StepUntil(() => loaded == story, maxFrames: 2);
    }

    [Fact]
    public void A_node_of_an_implementation_stands_for_its_target()
    {
        var implementation = new ImplementationInfo { name = "blade", target = { itemName = "sword" } };
        // The implementation names its target, so both must be in the table for the name to
        // resolve.
        TestItems.Install(_sword, implementation);
        var resource = Spawn<DBResource>(resource => resource.item = implementation);

        // Asking for a kind that the implementation isn't leads on to its target, while the
        // untyped call gives the implementation itself.
        Assert.Same(_sword, resource.GetDBItem<Weapon>());
        Assert.Same(implementation, resource.GetDBItem());
    }

    [Theory]
    [InlineData(true, true, null, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, null, false)]
    [InlineData(true, false, null, false)]
    public void A_platform_entry_counts_when_it_is_on_and_covers_this_device(
        bool enabled,
        bool runtime,
        bool? listsDevice,
        bool supported
    )
    {
        var platform = new AppPlatformInfo { name = "group", enabled = enabled };
        // Null leaves the list empty, and an empty list covers every device. For false the list
        // holds only IOS, which stands for another device as long as the tests don't run there.
        if (listsDevice is { } listed)
            platform.runtimePlatforms.Add(listed ? Device.platform : DevicePlatform.IOS);
        TestItems.Install(platform);

        var item = new ImplementationInfo();
        Assert.True(item.Supported());
        item.appPlatforms.platformSettings = [new() { platformInfo = { itemName = "group" }, runtime = runtime }];
        Assert.Equal(supported, item.Supported());
    }

    [Fact]
    public void In_json_an_item_is_its_name()
    {
        // Only "sword" survives as a Weapon: "Rules" is of another kind, null is no name and "axe"
        // is unknown.
        var json = Hash.FromString("""{"info":"sword","all":["Rules","sword",null,"axe"]}""")!;
        Assert.Equal([_sword], json.GetDBItems<Weapon>("all"));
        Assert.Equal("""{"info":"sword"}""", json.ToDecoding<JsonInfoContainer<Weapon>>().ToJsonObject().ToString());
        Assert.Null(json.ToDecoding<JsonInfoContainer<Rules>>().info);
    }

    [Fact]
    public void No_item_is_written_as_null_and_read_as_the_default()
    {
        var json = new Hash();
        // The cast selects the overload for items, since a bare null has no type.
        json.Set("info", (IDBItem?)null);
        Assert.Equal("""{"info":null}""", json.ToString());
        Assert.Same(_sword, json.GetDBItem("info", _sword));
        Assert.False(json.TryGetDBItem<Weapon>("info", out _));
    }

    [Fact]
    public void Components_are_made_from_the_templates_of_the_items_that_json_names()
    {
        TestItems.PutCompanion("sword", "Prefab", Node.CreateTemplate("model")).Add<Held>();
        // The number 5 is no object and is skipped, so a single component comes back.
        var held = Hash.FromString("""{"all":[{"info":"sword"},5]}""")!.GetBehavoiurs<Weapon, Held>("all");
        Assert.True(Assert.Single(held) is { isLive: true, info.name: "sword" });
    }

    [Fact]
    public void The_factory_picks_the_class_that_fits_the_base_type()
    {
        // Three entries share the key "k". "broken" names no class and "rules" names one that
        // doesn't derive from the requested base, so the choice must pass over both and reach
        // "loot".
        TestItems.Install(
            _sword,
            Factory("broken", "Nothing"),
            Factory("rules", typeof(Rules).FullName!),
            Factory("loot", ReflectionUtils.SerializeTypeName(typeof(Loot))!)
        );

        var loot = FactoryUtils.CreateFromJson<JsonInfoContainer<Weapon>>(
            new Hash { ["type"] = "k", ["info"] = "sword" }
        );
        Assert.Same(_sword, Assert.IsType<Loot>(loot).info);
        Assert.Null(FactoryUtils.FindTypeInfo(typeof(JsonInfoContainer<Weapon>)));
        // The empty object has no "type" member, so the key in the warning is empty.
        Assert.Null(FactoryUtils.CreateFromJson<Loot>([]));
        // The warning names the kind by its short name, without its namespace.
        ExpectWarning("Unkown Loot type key: ");

        static FactoryItemTypeInfo Factory(string name, string typeName) =>
            new()
            {
                name = name,
                key = "k",
                typeName = typeName,
            };
    }

    private sealed class Weapon : DBItem;

    private sealed class Rules : DBSingleton<Rules>;

    private sealed class Held : JsonDecodingBehaviour<Weapon>;

    private sealed class Loot : JsonInfoContainer<Weapon>;
}
