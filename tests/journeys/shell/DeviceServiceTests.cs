/*
 * Checks how the game works with the services of its device: social login, achievements,
 * reminders, sound, the device's account and attribution. The nested classes implement those
 * services, and either answer at once, record what they were asked or keep the callback for the
 * test to call. A test has to put them into DeviceServices before SkipToMenu, because the game
 * begins to use them while it starts; that is why the game is created here without being brought
 * to the menu.
 */
namespace Fendrel.Journeys.Tests;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_stand_ins_hold_no_login_up_and_sign_nobody_in()
    {
        _game.SkipToMenu();
        AsyncResult<bool>? outcome = null;
        var services = AppComponentRegistry.Require<GooglePlayGamesController>();

        // No frame is stepped between these calls and the assertions, so both logins have to fail
        // at once. A callback that did not come would leave the outcome null, and a busy flag left
        // behind would show below.
        FacebookManager.instance.Login(result => outcome = result);
        services.Login();

        Assert.Contains(_game.run.log, entry => entry.message == "Login was prepared properly");
        Assert.False(DeviceServices.marketing.experimentGate!(new("late")));
        Assert.Equal(DeviceServices.NotAvailable, outcome?.error);
        Assert.Equal((false, false), (FacebookManager.instance.isBusy, FacebookManager.instance.isLoggedIn));
        Assert.Equal((false, false), (services.isBusy, services.wasLoggedIn));
    }

    [Fact]
    public void A_remembered_social_login_is_repeated_and_reaches_the_server_but_not_the_log()
    {
        DeviceServices.socialNetwork = new Network();
        // Marks the login as remembered, which has to be stored before the start-up that is to
        // repeat it.
        Preferences.SetInt(FacebookManager.FacebookLoggedKey, 1);
        List<string>? friends = null;

        _game.SkipToMenu();
        _game.Arrange(_ => { });
        FacebookManager.instance.GetMyInGameFriends(result => friends = result.result);

        // The id is the one that the network below gives out at its login; finding it in the
        // profile shows that the login got through to the server.
        Assert.Equal("42", App.currentProfile!.profileId);
        // The network's reply lists a text id, a bare number and a numeric id. The bare number is
        // left out and the numeric id is turned into text.
        Assert.Equal(["7", "8"], friends);
        Assert.EndsWith("/42/picture?redirect=true&width=128&height=128", new LocalPlayer().avatarUrl);
        Assert.DoesNotContain(_game.run.log, entry => entry.message.Contains(Network.Token));
    }

    [Fact]
    public void An_achievement_is_unlocked_after_the_sign_in_and_again_only_if_that_failed()
    {
        var services = new GameServices();
        DeviceServices.gameServices = services;
        _game.SkipToMenu();
        var currencies = AppComponentRegistry.Require<CurrencyController>();
        // The level is enough for the achievement, but nobody is signed in yet, so nothing may be
        // attempted.
        currencies.ApplyChanges(new() { ["ProfileLevel@Value"] = 10 });
        Assert.Empty(services.attempts);

        AppComponentRegistry.Require<GooglePlayGamesController>().Login();
        // Each call gives the game another occasion to unlock. The first attempt is answered with
        // a failure and the second with success, so exactly two are expected; giving up after the
        // failure would leave one.
        currencies.MarkAsChanged();
        currencies.MarkAsChanged();

        Assert.Equal(["seasoned", "seasoned"], services.attempts);
    }

    [Theory]
    [InlineData(3600, true, 1)]
    [InlineData(1700, true, 0)]
    [InlineData(3600, false, 0)]
    public void A_reminder_is_scheduled_while_the_player_is_away_if_it_is_due_and_wanted(
        int secondsLeft,
        bool wanted,
        int count
    )
    {
        var plugin = new Notifications();
        DeviceServices.nativePlugin = plugin;
        _game.SkipToMenu();
        GameDefaults.instance.winstreakCurrency.ApplyChanges(new() { ["Winstreak@ReplenishRate"] = secondsLeft });
        // The list names the reminders that are wanted, so one without winstreak turns this
        // reminder off.
        SelfNotificationController.instance.Init(
            new() { ["notifications"] = new List<object?> { wanted ? "winstreak" : "other" } }
        );

        // Reminders are scheduled as the game is paused and cancelled as it comes back, so the
        // list is read in between.
        Engine.SetPaused(true);
        Assert.Equal(count, plugin.scheduled.Count);
        // The range allows for a few seconds that pass before the pause. With nothing scheduled
        // this holds trivially, and the count above decides.
        Assert.All(plugin.scheduled, message => Assert.InRange(message.GetInt32("secondsFromNow"), 1790, 1800));

        Engine.SetPaused(false);
        Assert.Empty(plugin.scheduled);
    }

    [Fact]
    public void The_menu_has_music_and_a_popup_is_heard_as_it_opens_is_clicked_and_closes()
    {
        _game.SkipToMenu();
        _game.Wait(2);
        Assert.Contains(
            MusicController.instance!.node.FindAllBelow<SoundSource>(),
            source => source is { name: "menu", isPlaying: true }
        );
        var events = AppModules.instance!.node.Require<AudioController>();

        // Each event gets a source of its own, which comes into being when it is first played.
        events.Clear();
        string[] names = ["popupOpen", "click", "popupClose"];
        // Only these three sounds are left, so the number of sources tells how many of the events
        // have been heard.
        events.Add(names.Select(name => new Sound([0], 1, 1) { name = $"{name}_{name}_1" }));

        GUIGame.instance.ShowWarning("Hark");
        _game.WaitFor("Hark");
        // Only the opening has been heard so far.
        Assert.Single(events.node.GetAll<SoundSource>());

        _game.Tap("Ok");
        _game.WaitUntilGone("Hark");
        // One tap adds two sources, for the click and for the closing.
        Assert.Equal(3, events.node.GetAll<SoundSource>().Count);
    }

    [Fact]
    public void A_late_device_sign_in_registers_once_and_can_restore_another_profile()
    {
        var account = new Account();
        DeviceServices.deviceAccount = account;
        _game.SkipToMenu();
        var offer = new
        {
            description = "Found",
            restore = "Bring it back",
            cancel = "Stay",
        };
        // The texts in the data label the popup's buttons, which is how the test finds the one to
        // tap.
        _game.faults.Next("/social/gc/register", Fault.Reply(new { found = true, data = offer }));
        _game.faults.Next("/social/gc/restore", Fault.Reply(new { }));

        // The callback was kept during the start-up; calling it only now makes the sign-in arrive
        // after the first login.
        account.answer!(true);
        _game.Tap("Bring it back");
        _game.WaitUntil(() => Requests("/general/login") == 2);
        _game.WaitForLoading();

        // Restoring leads to a second login, which must not register the account again.
        Assert.Equal((1, 1), (Requests("/social/gc/register"), Requests("/social/gc/restore")));

        int Requests(string path) => _game.faults.requests.Count(sent => sent == path);
    }

    [Fact]
    public void Escape_keeps_the_profile_that_is_on_the_device()
    {
        var account = new Account();
        DeviceServices.deviceAccount = account;
        _game.SkipToMenu();
        _game.faults.Next("/social/gc/register", Fault.Reply(new { found = true, data = new { cancel = "Stay" } }));

        account.answer!(true);
        _game.WaitFor("Stay");
        // Going back counts as the choice to stay: the server is told of the cancellation and
        // nothing is restored.
        _game.Back();

        _game.WaitUntil(() => _game.faults.requests.Contains("/social/gc/cancel"));
        _game.WaitUntilGone("ProfileRestorePopup");
        Assert.DoesNotContain("/social/gc/restore", _game.faults.requests);
    }

    [Fact]
    public void The_records_in_any_reply_are_relayed_and_attribution_starts_only_once()
    {
        var attribution = new Attribution();
        DeviceServices.attribution = attribution;
        ServerAnalyticsController.OnProgressServerEvent += record => attribution.calls.Add($"score {record.score}");
        _game.SkipToMenu();
        _game.Arrange(_ => { });
        // The first list holds a record without a score, which is relayed as -1. The second holds
        // two named events whose remaining fields become their values. Although it stands last in
        // the reply, its events are expected before the score.
        var reply = """{"_ap":[{}],"_a":[{"name":"level_up","value":3},{"name":"seen","path":"shop"}]}""";
        _game.faults.Next("/profiles/facebook/logout", Fault.Body(reply));

        FacebookManager.instance.Logout();
        _game.Wait(1);

        Assert.Equal(["start", "level_up [value, 3]", "seen [path, shop]", "score -1"], attribution.calls);
    }

    private sealed class Account : IDeviceAccount
    {
        public string id => "G:1";

        /// <summary>
        /// Stays null until the game asks for authentication, so a test may only call it after the
        /// start-up.
        /// </summary>
        public Action<bool>? answer { get; private set; }

        public void Authenticate(Action<bool> completed) => answer = completed;
    }

    private sealed class Attribution : IAttribution
    {
        public List<string> calls { get; } = [];

        public void SetDebug(bool isOn) { }

        public void SetCustomerId(string id) { }

        public void Initialize(string developerKey, string appId, Component? conversionReceiver) { }

        public void Start() => calls.Add("start");

        /// <summary>
        /// Joining the pairs as text gives each as "[key, value]", for example "[value, 3]", with
        /// nothing between them.
        /// </summary>
        public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
            calls.Add($"{name} {string.Concat(values)}");
    }

    private sealed class GameServices : IGameServices
    {
        public List<string> attempts { get; } = [];

        public bool isSignedIn { get; private set; }

        public void Initialize(bool debugLog) { }

        /// <summary>
        /// The assignment signs in and passes true to the callback in one go, before the method
        /// returns.
        /// </summary>
        public void SignIn(bool silent, Action<bool, string?> completed) => completed(isSignedIn = true, null);

        public void SignOut() => isSignedIn = false;

        public void ShowAchievements() { }

        public void Unlock(string achievementId, Action<bool> completed)
        {
            attempts.Add(achievementId);
            // The attempt is already counted here, so the first one reports a failure (1 > 1) and
            // later ones succeed.
            completed(attempts.Count > 1);
        }
    }

    private sealed class Network : ISocialNetwork
    {
        public const string Token = "s3cret";

        public bool isLoggedIn => userId is not null;

        public string? userId { get; private set; }

        public string graphHost => "http://localhost:1";

        public void Initialize(Action completed) => completed();

        public void LogInToRead(string[] permissions, Action<SocialReply?> completed)
        {
            // The id is set before the callback runs, so the game already finds the user logged in
            // when it gets the reply. The reply carries the token that must stay out of the log.
            userId = "42";
            completed(new() { raw = Token });
        }

        public void LogInToPublish(string[] permissions, Action<SocialReply?> completed) => completed(null);

        public void LogOut() => userId = null;

        public void Query(string path, Action<SocialReply> completed) =>
            completed(
                new() { raw = path == "/me/friends" ? """{"data":[{"id":"7"},3,{"id":8}]}""" : """{"name":"Ada"}""" }
            );

        public void LogEvent(string name) { }
    }
}
