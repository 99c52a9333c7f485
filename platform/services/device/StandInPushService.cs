namespace Fendrel.Services;

/// <summary>
/// Stands in for a push service on a desktop. It leaves asking the player to whoever hears it open, and once allowed
/// hands out a made-up token of this device's, which it remembers with the answer. It never delivers anything.
/// </summary>
public sealed class StandInPushService : IPushService, IStandInQuestion
{
    private const string AnswerKey = "StandInPush.answer";

    /// <summary>Keeps a no in the preferences, as if the player had answered so, so that no question comes.</summary>
    public static void RememberRefusal() => Preferences.SetString(AnswerKey, "no");

    private const string TokenKey = "StandInPush.token";

    private Action<bool>? _answered;

    /// <summary>Hears of a question for the player, who gives the answer to <see cref="Answer"/>.</summary>
    public event Action? asking;

    /// <summary>Whether a question waits for the player.</summary>
    public bool isAsking => _answered is not null;

    /// <summary>The account's id that the game gave it last.</summary>
    public string? externalUserId { get; private set; }

    public PushSubscription? subscription =>
        Preferences.GetString(AnswerKey) switch
        {
            "yes" => new PushSubscription(true, token),
            "no" => new PushSubscription(false, ""),
            _ => null,
        };

    private static string token
    {
        get
        {
            if (Preferences.GetString(TokenKey) is { Length: > 0 } kept)
                return kept;
            var made = $"standin-{Guid.NewGuid():N}";
            Preferences.SetString(TokenKey, made);
            Preferences.Save();
            return made;
        }
    }

    /// <summary>What the game started it with; absent until then.</summary>
    public (string appId, PushSettings settings, Action<PushNotification> opened)? start { get; private set; }

    public PushDisplay inFocusDisplay { get; set; }

    public void Initialize(string appId, PushSettings settings, Action<PushNotification> opened) =>
        start = (appId, settings, opened);

    public void AskPermission(Action<bool> answered)
    {
        if (subscription is { } known)
            answered(known.isAllowed);
        else if (asking is null || isAsking)
            answered(false);
        else
        {
            _answered = answered;
            asking();
        }
    }

    public void SetExternalUserId(string userId) => externalUserId = userId;

    /// <summary>Ends the question. Only the first answer counts.</summary>
    public void Answer(bool allows)
    {
        if (_answered is not { } answered)
            return;
        _answered = null;
        Preferences.SetString(AnswerKey, allows ? "yes" : "no");
        Preferences.Save();
        answered(allows);
    }
}
