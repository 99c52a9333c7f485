/*
 * Reads consumables out of the server's JSON and builds the two requests that use or refresh them.
 * The three Fill methods differ only in the child array, the value key and the setter that they
 * hand to Merge, which finds or adds one entry for each element's kind. Both requests go through
 * Ask, and the caller has to start them.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Fighter;

/// <summary>The server's side of consumables. Filling a list merges by kind and removes nothing; requests come unstarted.</summary>
public interface IConsumableApi
{
    void FillDescriptions(Hash jsonObject, List<ConsumableDescription> list);

    void FillAcquired(Hash jsonObject, List<ConsumableItem> list);

    void FillActive(Hash jsonObject, List<ActiveConsumable> list);

    IRequest<bool> Consume(ConsumableInfo consumableInfo);

    IRequest<bool> RefreshActive();
}

/// <inheritdoc cref="IConsumableApi"/>
public class ConsumableApi : BaseAppComponent, IConsumableApi
{
    public void FillDescriptions(Hash jsonObject, List<ConsumableDescription> list) =>
        Merge(
            jsonObject.GetChildren("descriptions"),
            list,
            "description",
            static (entry, json, key) => entry.description = json.GetString(key, "")
        );

    public void FillAcquired(Hash jsonObject, List<ConsumableItem> list) =>
        Merge(
            jsonObject.GetChildren("acquired"),
            list,
            "amount",
            static (entry, json, key) => entry.amount = json.GetInt32(key)
        );

    public void FillActive(Hash jsonObject, List<ActiveConsumable> list) =>
        Merge(
            jsonObject.GetChildren("active"),
            list,
            "expiredAt",
            static (entry, json, key) => entry.expiredAt = json.GetUtcDateTime(key)
        );

    public IRequest<bool> Consume(ConsumableInfo consumableInfo) =>
        Ask(answer => GameServer.instance.UseConsumable(consumableInfo, answer));

    public IRequest<bool> RefreshActive() => Ask(GameServer.instance.RefreshActiveConsumables);

    /// <summary>
    /// Wraps an endpoint that takes a reply callback in a request whose result is the reply's isOk,
    /// so a refusal shows up as a false result.
    /// </summary>
    private static IRequest<bool> Ask(Action<Action<GameServerResponse>> endpoint) =>
        GameServerWrapper.instance.CreateSimpleRequest(endpoint, static response => response.isOk);

    /// <summary>
    /// Matches elements to entries by info. If the list holds a kind with amount 3 and an element
    /// brings 5 for it, there is still one entry, now with 5. A ConsumableDescription is not
    /// IChangeable, so the cast at the end gives null and nothing is marked for it.
    /// </summary>
    private static void Merge<T>(
        IEnumerable<Hash> elements,
        List<T> list,
        string valueKey,
        Action<T, Hash, string> read
    )
        where T : class, IConsumableEntry, new()
    {
        foreach (var element in elements)
        {
            var info = element.GetDBItem<ConsumableInfo>(JsonDBItemUtils.InfoKey);
            // A new entry joins the list at once, so a second element of the same kind in this
            // array updates it instead of adding another.
            if (list.Find(known => known.info == info) is not { } entry)
                list.Add(entry = new T { info = info });
            // An element without the value key leaves the known value alone, while a new entry
            // keeps its default, such as an amount of 0.
            if (element.ContainsKey(valueKey))
                read(entry, element, valueKey);
            (entry as IChangeable)?.MarkAsChanged();
        }
    }
}
