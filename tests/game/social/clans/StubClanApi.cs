/*
 * Stands in for the clan server in tests. A call builds a request through the game server wrapper,
 * and when that request runs it is added to a list with its path, body and answer callback. The
 * test then answers or fails it by its index, and the reply passes through the reader that the
 * call gave, as JSON turned into the result. Live news takes another way: ReportChange and Push
 * raise the two events directly.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Tests;

/// <summary>A clan server whose replies the test gives by hand, in the order that the requests were sent.</summary>
public sealed class StubClanApi : Behaviour, IClanApi
{
    public event Action<IClanChatMessage>? receiveChatMessage;

    public event Action<bool>? playerClanChanged;

    /// <summary>Each sent request, as its path and body, with the way to answer it.</summary>
    public List<(string path, Hash body, Action<GameServerResponse> answer)> sent { get; } = [];

    /// <summary>
    /// Single quotes become double ones, so test JSON is easy to write but its texts cannot hold an
    /// apostrophe. The entry stays in the list after the answer, so the indexes of later requests
    /// do not shift.
    /// </summary>
    public void Answer(int index, string json) =>
        sent[index].answer(GameServerResponse.Create(Hash.FromString(json.Replace('\'', '"'))!));

    /// <summary>
    /// A failure goes through the same callback as a reply, as a response that carries an
    /// exception.
    /// </summary>
    public void Fail(int index) =>
        sent[index]
            .answer(
                GameServerResponse.CreateException(
                    new GameServerException { type = GameServerExceptionType.ServerError, silent = true }
                )
            );

    /// <summary>
    /// Without a subscriber this does nothing, so the module under test has to be listening first.
    /// </summary>
    public void ReportChange(bool chat) => playerClanChanged?.Invoke(chat);

    public void Push(IClanChatMessage message) => receiveChatMessage?.Invoke(message);

    public IRequest<CompleteClan?> GetPlayerClan(bool chat) =>
        Ask("/clan", new() { ["chat"] = chat }, static json => json.GetDecoding<CompleteClan>("clan"));

    /// <summary>
    /// The whole reply is decoded as the clan here, while the player's own clan is read from under
    /// the 'clan' key.
    /// </summary>
    public IRequest<Clan?> GetClanInfo(string clanId) =>
        Ask("/clan/info", new() { ["clanId"] = clanId }, static json => json.ToDecoding<Clan>());

    /// <summary>
    /// The search terms are not recorded: the body is empty and the result depends on the reply
    /// alone.
    /// </summary>
    public IRequest<IEnumerable<BaseClan>?> SearchClans(
        string? searchName,
        bool advanced,
        int minLvl,
        CountryInfo? country,
        bool canJoin
    ) => Ask<IEnumerable<BaseClan>?>("/clans/search", [], static json => json.GetDecodings<BaseClan>("clans"));

    public IRequest<CompleteClan?> JoinClan(string clanId) =>
        Ask("/clan/join", new() { ["clanId"] = clanId }, static json => json.GetDecoding<CompleteClan>("clan"));

    public IRequest<CompleteClan?> CreateClan(ClanCreationData creationData) =>
        Ask("/clan/create", creationData.ToJsonObject(), static json => json.GetDecoding<CompleteClan>("clan"));

    /// <summary>
    /// The body is left empty, so a test can see that an edit was sent but not what it held.
    /// </summary>
    public IRequest<bool> EditClan(ClanCreationData creationData) => Done("/clan/edit", []);

    public IRequest<bool> LeaveClan() => Done("/clan/leave", []);

    public IRequest<bool> SendChatMessage(string text) => Done("/clan/write", new() { ["msg"] = text });

    public IRequest<bool> KickClanMember(string memberId) => Done("/clan/kick", new() { ["memberId"] = memberId });

    public IRequest<bool> PromoteClanMember(string memberId) =>
        Done("/clan/promote", new() { ["memberId"] = memberId });

    public IRequest<bool> DemoteClanMember(string memberId) => Done("/clan/demote", new() { ["memberId"] = memberId });

    public IRequest<ClanLeaderboard?> GetLeaderboard() =>
        Ask("/clans/leaderboard", [], static json => json.GetDecoding<ClanLeaderboard>("leaderboard"));

    public IRequest<bool> StartWar() => Done("/clan/war/start", []);

    /// <summary>
    /// The ids are copied into a list at the call, so later changes to the given parts collection
    /// do not alter the recorded body.
    /// </summary>
    public IRequest<string[]?> DonateToWar(IEnumerable<CharacterPart> parts) =>
        Ask<string[]?>(
            "/clan/war/donate",
            new() { ["partIds"] = parts.Select(part => part.id).ToList() },
            static json => [.. json.GetEnumerable<string>("donatedParts")]
        );

    /// <summary>
    /// The caller gets the raw reply, wrapped in a new response, instead of a decoded object.
    /// </summary>
    public IRequest<GameServerResponse> StartBattle() =>
        Ask("/clan/war/battle", [], static json => GameServerResponse.Create(json));

    public IRequest<bool> RerollOpponent() => Done("/clan/war/reroll", []);

    /// <summary>
    /// The reader ignores the JSON, so even an empty reply "{}" counts as success.
    /// </summary>
    private IRequest<bool> Done(string path, Hash body) => Ask(path, body, static _ => true);

    // Without the overlay, the error dialogs and the features, which these tests leave out.
    private IRequest<T> Ask<T>(string path, Hash body, Func<Hash, T> read)
    {
        // The entry is added inside the send callback, so it appears when the request runs and not
        // when it is created. A test may have to step before it looks at the list. The cast gives
        // access to the middlewares cleared below.
        var request =
            (Request<T>)
                GameServerWrapper.instance.CreateSimpleRequest(
                    answer => sent.Add((path, body, answer)),
                    response => read(response.json)
                );
        // Cleared before the request is handed out, so the caller cannot start it with them still
        // in place.
        request.middlewares.Clear();
        return request;
    }
}
