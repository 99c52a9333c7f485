namespace Fendrel.Game.Devtools;

/// <summary>
/// Puts a mock server in the place of the game server when the launcher was asked to log in from the mock-up. Its module
/// loads before the server's, so the mock is the server that the game finds.
/// </summary>
public sealed class MockLoginModule : Behaviour
{
    /// <summary>Where the paths that the mock-up doesn't answer still go.</summary>
    public GameServerHostInfo? server;
    public TextAsset? mockup;
    public float responseTime;

    protected override void OnWake()
    {
        if (!DeveloperOptions.mockLogin)
            return;

        node.Add<TestingGameServer>(mock =>
        {
            mock.serverInfo = server!;
            mock.initTextData = mockup;
            mock.responseTime = responseTime;
        });
    }
}
