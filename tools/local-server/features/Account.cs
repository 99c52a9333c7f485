namespace Fendrel.LocalServer;

/// <summary>The login, and who the player is: name, country, settings and linked services.</summary>
public sealed class Account : Feature<Account.State>
{
    public const string LoginPath = "/general/login";

    private Rules rules => Table<Rules>();

    protected override void StartAfresh() => state.name = dice.Pick(rules.names);

    protected internal override void WriteLogin(Reply reply)
    {
        reply.Put("profile", Describe());
        reply.Put("profile.token", world.session.token);
        reply.Put("profile.settings", new { state.notifications });
        reply.Put("app", new { rules.inviteLink });
    }

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_p", Describe());

    [Post(LoginPath)]
    private void Login(string? language = null) => (world.isLogin, state.language) = (true, language);

    // Every reply carries the time.
    [Post("/sync/time")]
    private void TellTime() { }

    [Post("/profiles/rename")]
    private void Rename(string name)
    {
        name = name.Trim();
        Require(
            name.Length >= rules.shortestName && name.Length <= rules.longestName,
            rules.refusals.nameLength,
            rules.shortestName,
            rules.longestName
        );
        Require(!name.Any(letter => char.IsControl(letter) || letter is '<' or '>'), rules.refusals.unusableName);
        state.name = name;
    }

    // Each is the key of a group of notifications, of which the game has a handful.
    [Post("/profile/settings")]
    private void SetSettings(string[] notifications)
    {
        var bounds = rules.settings;
        Require(
            notifications.Length <= bounds.most
                && notifications.All(key => key.Length <= bounds.longest)
                && notifications.Distinct().Count() == notifications.Length,
            bounds.refusal
        );
        state.notifications = notifications;
    }

    [Post("/profiles/rateUs/accept")]
    private void AcceptRateUs() => state.hasRated = true;

    [Post("/profiles/facebook/register")]
    private void LinkSocialNetwork(string facebookId) => state.socialId = facebookId;

    [Post("/profiles/facebook/logout")]
    private void UnlinkSocialNetwork() => state.socialId = "";

    // No profile exists on another device.
    [Post("/social/gc/register")]
    [Post("/social/gc/cancel")]
    private void Acknowledge() { }

    [Post("/social/gc/restore")]
    private void Restore() => throw new Refusal("There is no profile to restore.");

    /// <summary>Queues the offer to bring back a knight that another device played, worded as the player reads.</summary>
    public void OfferRestore(string name, int level)
    {
        var words = rules.restoreOffer;
        ShowPopup(
            "ProfileRestorePopup",
            new
            {
                data = new
                {
                    description = words.description.For(world),
                    help = words.help.For(world),
                    restore = words.restore.For(world),
                    cancel = words.cancel.For(world),
                    player = new { name, level },
                },
            }
        );
    }

    /// <summary>Queues the question whether the player enjoys the game, worded as the player reads.</summary>
    public void AskForRating()
    {
        var words = rules.rating;
        ShowPopup(
            "RateUsPopup",
            new
            {
                rateUs = new
                {
                    introduction = words.introduction.For(world),
                    rateUs = words.rateUs.For(world),
                    rejection = words.rejection.For(world),
                },
            }
        );
    }

    /// <summary>Queues a popup with its arguments, each under the key that the popup reads it from.</summary>
    private void ShowPopup(ItemName info, object args) =>
        Get<ActionQueue>()
            .Add(
                new
                {
                    type = "showPopup",
                    info,
                    args,
                }
            );

    private object Describe() =>
        new
        {
            _id = world.playerId,
            state.name,
            state.country,
            state.avatarFrame,
            state.location,
            facebookId = state.socialId,
            division = Get<Ranking>().divisionName,
        };

    public sealed class State
    {
        public string name = "";
        public ItemName? country;
        public ItemName? avatarFrame;
        public ItemName? location;

        /// <summary>Of the latest login.</summary>
        public string? language;

        /// <summary>The groups that are switched on; none until the player has chosen.</summary>
        public string[]? notifications;

        public string socialId = "";
        public bool hasRated;
    }

    /// <param name="names">A new player gets one of them.</param>
    [Table("account")]
    private sealed record Rules(
        string[] names,
        int shortestName,
        int longestName,
        string inviteLink,
        RestoreWords restoreOffer,
        RatingWords rating,
        SettingsBounds settings,
        NameRefusals refusals
    );

    /// <summary>Why a new name is not taken: {0} and {1} are the fewest and the most letters of one.</summary>
    private sealed record NameRefusals(Words nameLength, Words unusableName);

    /// <param name="most">Of the notification groups that may be on.</param>
    /// <param name="longest">In UTF-16 units, a group's key.</param>
    /// <param name="refusal">What a player is told of more, or of one twice.</param>
    private sealed record SettingsBounds(int most, int longest, Words refusal);

    /// <summary>Under the keys that the client's popup reads.</summary>
    private sealed record RestoreWords(Words description, Words help, Words restore, Words cancel);

    /// <summary>Under the keys that the client's popup reads: the question, the asking for stars, and the asking for a letter.</summary>
    private sealed record RatingWords(Words introduction, Words rateUs, Words rejection);
}
