using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>
/// The consumables without a server: the login fills a test stock, and each use answered on the panel takes one from
/// it and runs it for a minute more, as the server's partial update would.
/// </summary>
public class ConsumableSimulator : BaseAppComponent, IConsumableApi, ISimulator
{
    private const float ExtraSeconds = 60f;

    private readonly List<IItemChanges> _itemsChanges = [];
    private readonly List<IActiveChanges> _activeChanges = [];

    /// <summary>A change to the owned consumables, waiting for the next fill.</summary>
    public interface IItemChanges
    {
        void Apply(List<ConsumableItem> list);
    }

    /// <summary>A change to the running consumables, waiting for the next fill.</summary>
    public interface IActiveChanges
    {
        void Apply(List<ActiveConsumable> list);
    }

    private static bool isLoggedIn => AppComponentRegistry.Get<LoginController>()?.state == LoginState.Succeed;

    public void FillDescriptions(Hash jsonObject, List<ConsumableDescription> list)
    {
        list.Clear();
        foreach (var info in TestDraws.Items<ConsumableInfo>())
            list.Add(
                new ConsumableDescription
                {
                    info = info,
                    description = "{0} Description".Fmt(StringUtils.HumanizeTitle(info.name)),
                }
            );
    }

    /// <summary>The login's fill gives a test stock; later fills only bring in the uses made since.</summary>
    public void FillAcquired(Hash jsonObject, List<ConsumableItem> list)
    {
        if (isLoggedIn)
        {
            foreach (var change in _itemsChanges)
                change.Apply(list);
            _itemsChanges.Clear();
            return;
        }

        list.Clear();
        foreach (var info in TestDraws.Items<ConsumableInfo>())
            list.Add(
                new ConsumableItem { info = info, amount = RandomUtils.IsChance(0.3f) ? 0 : TestDraws.Below(1, 5) }
            );
    }

    public void FillActive(Hash jsonObject, List<ActiveConsumable> list)
    {
        if (isLoggedIn)
        {
            foreach (var change in _activeChanges)
                change.Apply(list);
            _activeChanges.Clear();
            return;
        }

        list.Clear();
        foreach (var info in TestDraws.Items<ConsumableInfo>())
            if (RandomUtils.IsChance(0.1f))
                list.Add(
                    new ActiveConsumable
                    {
                        info = info,
                        expiredAt = ServerTime.timer.now.AddMinutes(TestDraws.Fraction(0.1f, 5f)),
                    }
                );
    }

    public IRequest<bool> Consume(ConsumableInfo consumableInfo) =>
        Ask<bool>(
            "Apply consumable",
            Result(
                "Succes",
                _ =>
                {
                    var change = new ApplyConsumableChange(consumableInfo);
                    _itemsChanges.Add(change);
                    _activeChanges.Add(change);
                    AppComponentRegistry.Get<ConsumableController>()?.ApplyChanges([]);
                    return true;
                }
            )
        );

    public IRequest<bool> RefreshActive() => Ask<bool>("Refresh active", Result("Succes", _ => true));

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);

    /// <summary>One use of a consumable: one fewer owned, and a minute more of it running.</summary>
    public sealed class ApplyConsumableChange(ConsumableInfo info) : IItemChanges, IActiveChanges
    {
        public ConsumableInfo info { get; } = info;

        public void Apply(List<ConsumableItem> list)
        {
            if (list.Find(item => item.info == info) is not { } owned)
                return;
            owned.amount--;
            owned.MarkAsChanged();
        }

        public void Apply(List<ActiveConsumable> list)
        {
            var running = list.Find(active => active.info == info);
            if (running is null)
                list.Add(running = new ActiveConsumable { info = info });
            var now = ServerTime.timer.now;
            running.expiredAt = (running.expiredAt > now ? running.expiredAt : now).AddSeconds(ExtraSeconds);
            running.MarkAsChanged();
        }
    }
}
