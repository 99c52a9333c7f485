/*
 * Covers how components of the application are found, announced and loaded. The registry and the
 * change notices are asked by type, and the small private classes at the end supply a type with an
 * interface, a sibling sharing it and a receiver of login data. The module and build settings
 * tests add their own YAML content before they spawn the component that reads it, and that order
 * is needed, as the content is looked up from then on.
 */
namespace Fendrel.Game.Tests;

public sealed class AppComponentTests : RuntimeTest
{
    [Fact]
    public void A_stand_in_answers_once_the_real_component_is_disabled()
    {
        var real = Spawn<Real>();
        var standIn = real.node.Add<StandIn>();
        // Fetched before the component is disabled and compared afterwards: a list already handed
        // out must not change in its holder's hands.
        var before = AppComponentRegistry.GetAll<IService>();
        Assert.Same(real, AppComponentRegistry.Get<IService>());

        real.enabled = false;

        Assert.Same(standIn, AppComponentRegistry.Get<IService>());
        // The lookup on the node has to skip the disabled component just as the registry does.
        Assert.Same(standIn, real.node.GetApi<IService>());
        Assert.Equal([real, standIn], before);
    }

    /// <summary>
    /// Real is also an IService and a BaseAppComponent, so subscribers of those types hear the
    /// change, while those of StandIn do not. The exception is logged and does not stop the others.
    /// </summary>
    [Fact]
    public void A_change_reaches_the_subscribers_of_every_type_that_the_component_has_though_one_throws()
    {
        List<string> heard = [];
        AppComponentChanges.Subscribe<Real>(() => throw new InvalidOperationException("broken"));
        AppComponentChanges.Subscribe<IService>(() => heard.Add("interface"));
        AppComponentChanges.Subscribe<StandIn>(() => heard.Add("sibling"));
        AppComponentChanges.Subscribe<BaseAppComponent>(() => heard.Add("base"));
        AppComponentChanges.Subscribe<Real>(Gone);
        // Each use of Gone as an argument makes a new delegate, so removal has to go by equality
        // and not by reference.
        AppComponentChanges.Unsubscribe<Real>(Gone);

        Spawn<Real>().MarkAsChanged();

        Assert.Equal(["interface", "base"], heard);
        ExpectError("broken");

        void Gone() => heard.Add("unsubscribed");
    }

    [Fact]
    public void Unsubscribing_a_kept_callback_allocates_nothing()
    {
        var heard = 0;
        // Kept in a variable so that making the delegate is not counted in the measured call.
        Action callback = () => heard++;
        AppComponentChanges.Subscribe<Real>(callback);

        Assert.Equal(0, AllocatedBy(() => AppComponentChanges.Unsubscribe<Real>(callback)));
        Spawn<Real>().MarkAsChanged();
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Five events are queued: one is dropped by its owner, one throws and one queues another. The
    /// rest must still run in the order they were added.
    /// </summary>
    [Fact]
    public void Deferred_events_run_in_order_once_ready_unless_their_owner_dropped_them()
    {
        var events = Spawn<DeferredEventController>();
        var (owner, isReady, ran) = (new object(), false, "");
        Defer(() => ran += "a");
        Defer(() => ran += "dropped", owner);
        Defer(() => throw new InvalidOperationException("broken"));
        Defer(() => Defer(() => ran += "c"));
        Defer(() => ran += "b");
        // A step with isReady still false, after which nothing may have run.
        Step();
        Assert.True(events.RemoveEvents(owner));
        Assert.Equal("", ran);

        isReady = true;
        Step();
        // The event that adds "c" ran in this step, but what it queued has to wait for the next,
        // so "c" is not here yet.
        Assert.Equal("ab", ran);
        Step();
        // With nothing left to run, the controller has switched itself off.
        Assert.Equal(("abc", false), (ran, events.enabled));
        ExpectError("broken");

        void Defer(Action action, object? by = null) =>
            events.AddEvent(new CustomDeferredEvent(() => isReady, action), by);
    }

    [Fact]
    public void Modules_load_by_priority_through_their_preferred_implementation_for_this_platform()
    {
        AddContent("DBLoader.yaml", "class: DBLoaderResources\nData: { class: ContentItemTable }");
        // Off is disabled and Foreign is only for phones, so neither loads. Ported is for phones
        // too but is rescued by an implementation that fits here: ForPhones has the lowest number
        // but the wrong platform, and of the other two Best (2) goes before Fallback (5).
        AddContent(
            "Modules.yaml",
            """
            class: AppModuleInfo
            defaults: { Prefab: { name: Own } }
            items:
              Late: {}
              Off: { enabled: false }
              Foreign: { appPlatforms: &phones { platformSettings: [{ platformInfo: Phones }] } }
              Ported: { priority: 1, appPlatforms: *phones }
            ---
            class: ImplementationInfo
            defaults: { target: Ported, Prefab: { name: Other } }
            items:
              Fallback: { priority: 5 }
              Best: { priority: 2, Prefab: { DeferredEventController: {} } }
              ForPhones: { priority: 1, appPlatforms: { platformSettings: [{ platformInfo: Phones }] } }
            ---
            items:
              Phones: { class: AppPlatformInfo, enabled: true, runtimePlatforms: [Android] }
            """
        );
        var announced = 0;
        AppModules.OnAllModulesLoaded += () => announced++;

        var modules = Spawn<AppModules>();

        Assert.Equal(["Ported", "Late"], modules.transform.children.ToArray().Select(child => child.name));
        // Only the template of Best has this component, so finding it proves the choice. The node
        // carries the module's name, not the "Other" of the implementation.
        Assert.Equal("Ported", AppModules.GetInstance<DeferredEventController>()?.name);
        Assert.Equal((1, 1f), (announced, AppModules.initProgress));
    }

    /// <summary>
    /// Narrow (1) beats Wide (3). On equal priority the first one listed holds. A disabled entry is
    /// passed over even at -1, which leaves the default, false.
    /// </summary>
    [Theory]
    [InlineData("{ Wide: { priority: 3 }, Narrow: { priority: 1, data: { customShopButton: true } } }", true)]
    [InlineData("{ First: { data: { customShopButton: true } }, Second: {} }", true)]
    [InlineData("{ Off: { priority: -1, enabled: false, data: { customShopButton: true } } }", false)]
    public void The_enabled_build_settings_of_the_lowest_priority_hold(string items, bool customShopButton)
    {
        AddContent("DBLoader.yaml", "class: DBLoaderResources\nData: { class: ContentItemTable }");
        AddContent("Builds.yaml", $"class: BuildSettingsInfo\nitems: {items}");

        var settings = Spawn<BuildSettingsManager>();
        Step();

        Assert.Equal(customShopButton, settings.customShopButton);
    }

    /// <summary>
    /// At a.b.c there is a number and not an object, which counts as missing. A missing object is
    /// replaced by an empty one if canUseDefault is set; otherwise the receiver is not called and
    /// its json stays null.
    /// </summary>
    [Theory]
    [InlineData("a.b", false, false, """{"c":1}""")]
    [InlineData("a.b.c", true, true, "{}")]
    [InlineData("x.y", true, false, "{}")]
    [InlineData("x", false, false, null)]
    public void A_login_handler_gives_its_receiver_the_object_at_its_path(
        string key,
        bool canUseDefault,
        bool showError,
        string? received
    )
    {
        var receiver = new Receiver();

        DefaultLoginResponseHandler
            .Create(key, receiver, canUseDefault, showError)
            .Handle(Hash.FromString("""{"a":{"b":{"c":1}}}""")!);

        Assert.Equal(received, receiver.json?.ToString());
        if (showError)
            ExpectWarning($"No \"{key}\" in login data for Receiver");
    }

    private interface IService;

    private sealed class Real : BaseAppComponent, IService;

    private sealed class StandIn : BaseAppComponent, IService;

    private sealed class Receiver : IServerDataReceiver
    {
        public Hash? json { get; private set; }

        public void Init(Hash json) => this.json = json;

        /// <summary>
        /// Fails the test if the handler delivers a login by the wrong method of the interface.
        /// </summary>
        public void ApplyChanges(Hash json) => Assert.Fail("A login is no partial update.");
    }
}
