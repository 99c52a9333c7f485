namespace Fendrel.Game.Devtools;

/// <summary>
/// A game server that answers the login, and any command asked of it by name, from the replies in a mock-up, after a
/// delay and without the network. Every other path still goes to the real server.
/// </summary>
public sealed class TestingGameServer : GameServer
{
    public const string LoginCommand = "login";
    public const string FightCommand = "fight";

    /// <summary>JSON: an object whose keys are commands and whose values are their replies.</summary>
    [Stored]
    private TextAsset? _initTextData;

    /// <summary>Seconds of game time before each reply.</summary>
    [Stored]
    private float _responseTime;

    public TextAsset? initTextData
    {
        get => _initTextData;
        set => _initTextData = value;
    }

    public float responseTime
    {
        get => _responseTime;
        set => _responseTime = value;
    }

    public override void Login(Hash loginData, Action<GameServerResponse>? onResponse) =>
        Post(LoginCommand, onResponse);

    public void RandomBattle(Action<GameServerResponse>? onResponse) => Post(FightCommand, onResponse);

    public void Post(string command, Action<GameServerResponse>? onResponse) =>
        StartRoutine(C_Post(command, onResponse));

    /// <summary>A new object at every call, so that no reply shares anything with another.</summary>
    public Hash? ParseMockup() => _initTextData is null ? null : Hash.FromString(_initTextData.text);

    private IEnumerator C_Post(string command, Action<GameServerResponse>? onResponse)
    {
        // Even with no delay the reply comes in a later step, as one from the network would.
        yield return _responseTime > 0f ? Wait.Seconds(_responseTime) : null;

        // A command that the mock-up lacks, or whose reply is no object, gets an empty reply.
        var reply = ParseMockup()?.GetValueOrDefault(command) as Hash;
        if (reply is null)
            Log.Warning($"The mock-up has no reply to \"{command}\".", this);
        onResponse.SafeInvoke(GameServerResponse.Create(reply ?? []));
    }
}
