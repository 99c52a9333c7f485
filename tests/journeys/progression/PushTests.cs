namespace Fendrel.Journeys.Tests;

public sealed class PushTests : IDisposable
{
    private readonly StandInPushService _service = new();
    private readonly PlayedGame _game;

    public PushTests() => _game = new(new() { services = () => DeviceServices.push = _service });

    public void Dispose() => _game.Dispose();

    private int registrations => _game.faults.requests.Count(path => path == "/profiles/push/register");

    /// <summary>
    /// A request is counted as it reaches the server, which may still be at it; the next frame waits for its answer,
    /// and so for what the server made of it.
    /// </summary>
    private void AwaitRegistration()
    {
        _game.WaitUntil(() => registrations == 1);
        _game.Step();
    }

    [Fact]
    public void Allowed_pushes_register_the_devices_token_after_each_login_and_the_question_is_asked_once()
    {
        // The service starts and asks as the game starts; its dialog waits for the menu.
        _game.WaitUntil(() => _service.isAsking);
        Assert.Null(App.currentProfile);
        Assert.False(_game.Sees("StandInPushPopup"));
        var (appId, settings, _) = _service.start!.Value;
        Assert.NotEmpty(appId);
        Assert.False(settings.asksByItself);
        Assert.Equal(PushDisplay.Notification, _service.inFocusDisplay);

        _game.SkipToMenu();
        _game.Tap("StandInPushPopup/Allow");
        AwaitRegistration();
        var token = _service.subscription!.token;

        Assert.True(_game.server.Read(world => world.Get<Local.Push>().Holds(token)));
        Assert.Equal(App.currentProfile!.id, _service.externalUserId);
        Assert.DoesNotContain(_game.run.log, entry => entry.message.Contains(token));

        // The server forgets the token, so that only the next login's registration can give it back.
        _game.server.Edit(world => world.Get<Local.Push>().state.token = "");
        _game.Restart();
        _game.WaitUntil(() => _game.server.Read(world => world.Get<Local.Push>().Holds(token)));
        Assert.False(_game.Sees("StandInPushPopup"));
    }

    [Fact]
    public void A_new_player_is_asked_about_pushes_once_the_consent_is_given_and_not_before()
    {
        // The login is through well before the consent shows, and the consent waits for as long as the player reads.
        _game.WaitUntil(() => _game.Sees("I agree") || _game.Sees("StandInPushPopup"));
        _game.Wait(3f);
        Assert.True(_game.Sees("I agree"));
        Assert.False(_game.Sees("StandInPushPopup"));

        _game.Tap("I agree");
        _game.WaitUntilGone("LoadingScreen");
        _game.Tap("StandInPushPopup/Refuse");
        _game.WaitUntilGone("StandInPushPopup");
        _game.WaitUntil(() => registrations == 1);
    }

    [Fact]
    public void Refused_pushes_tell_the_server_that_the_device_cant_be_reached()
    {
        _game.SkipToMenu();
        _game.Tap("StandInPushPopup/Refuse");
        AwaitRegistration();

        Assert.False(_game.server.Read(world => world.Get<Local.Push>().isRegistered));
    }
}
