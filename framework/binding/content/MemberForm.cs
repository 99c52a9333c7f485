using System.Collections.Concurrent;
using System.Reflection;

namespace Fendrel.Framework.Binding;

/// <summary>
/// Reads <c>owner.member</c> as a delegate. The owner is an id, a class for a static member, or an item or asset;
/// a node stands for whichever of its components has the member.
/// </summary>
internal abstract class MemberForm<TDelegate, TMember> : ShortForm<TDelegate>
    where TDelegate : MemberDelegateBase
    where TMember : MemberInfo
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.FlattenHierarchy;

    /// <summary>What a message calls this kind of member.</summary>
    protected abstract string noun { get; }

    public override TDelegate Read(ContentValue value, ReadContext context)
    {
        var written = value.AsScalar();
        var dot = written.text.LastIndexOf('.');
        if (dot <= 0 || dot == written.text.Length - 1)
            throw value.Mistake($"write a {noun} as `id.member`, not '{written.text}'");

        var (owner, member) = (written with { text = written.text[..dot] }, written.text[(dot + 1)..]);
        if (context.FindById(owner) is [_, ..] found)
            return Create(Choose(found, owner, member, context), member, context);

        // The only item of a kind is named after its class, so the member decides which of the two is meant.
        var type = Codebase.FindType(owner.text);
        if (type is not null && NamesIn(type, BindingFlags.Static).Contains(member))
            return Create(type, member, context);

        return context.FindAsset(owner) switch
        {
            Node root => Create(Choose([root, .. root.components], owner, member, context), member, context),
            { } asset => Create(Choose([asset], owner, member, context), member, context),
            _ when type is not null => throw Missing(
                owner,
                $"static {noun}",
                member,
                NamesIn(type, BindingFlags.Static)
            ),
            _ => throw owner.Mistake(
                $"there is no id, class or item '{owner.text}'{Spelling.Suggest(owner.text, context.IdsAt(owner))}"
            ),
        };
    }

    protected abstract TDelegate Create(RuntimeObject target, string member, ReadContext context);

    protected abstract TDelegate Create(Type type, string member, ReadContext context);

    /// <summary>Decides between components of one node that all have the member.</summary>
    protected virtual bool IsLikelyMeant(RuntimeObject target, TMember member, ReadContext context) => true;

    private static IEnumerable<string> NamesIn(Type type, BindingFlags scope) =>
        type.GetMembers(Public | scope)
            .SelectOfType<TMember>()
            .Where(member => member is not MethodInfo { IsSpecialName: true })
            .Select(member => member.Name);

    // Choosing asks each candidate several times, and asking a type for a member makes its answer anew each time.
    [ProcessWide]
    private static readonly ConcurrentDictionary<(Type type, string member), TMember?> _members = [];

    private static TMember? Find(RuntimeObject target, string member) =>
        _members.GetOrAdd(
            (target.GetType(), member),
            key =>
                key.type.GetMember(key.member, Public | BindingFlags.Instance).SelectOfType<TMember>().FirstOrDefault()
        );

    private static ContentException Missing(
        ContentScalar owner,
        string kind,
        string member,
        IEnumerable<string> known
    ) => owner.Mistake($"'{owner.text}' has no public {kind} '{member}'{Spelling.Suggest(member, known)}");

    private static List<RuntimeObject> Prefer(List<RuntimeObject> candidates, Predicate<RuntimeObject> isBetter) =>
        candidates.Exists(isBetter) ? candidates.FindAll(isBetter) : candidates;

    private RuntimeObject Choose(
        IReadOnlyList<RuntimeObject> all,
        ContentScalar owner,
        string member,
        ReadContext context
    )
    {
        var candidates = all.Where(target => Find(target, member) is not null).ToList();

        // What every component has, like its name, is really its node's; and a component seldom binds to itself.
        candidates = Prefer(
            candidates,
            it => it is Node || !typeof(Component).IsAssignableTo(Find(it, member)!.DeclaringType)
        );
        candidates = Prefer(candidates, it => !ReferenceEquals(it, context.owner) || it is Node);
        candidates = Prefer(candidates, it => it is not Node);
        candidates = Prefer(candidates, it => IsLikelyMeant(it, Find(it, member)!, context));
        return candidates switch
        {
            [var only] => only,
            [] => throw Missing(
                owner,
                noun,
                member,
                all.SelectMany(it => NamesIn(it.GetType(), BindingFlags.Instance))
            ),
            _ => throw owner.Mistake(
                $"'{member}' is in {string.Join(" and ", candidates.Select(it => it.GetType().Name))} "
                    + $"of '{owner.text}'; give the right one an id of its own"
            ),
        };
    }
}

internal sealed class PropertyForm : MemberForm<PropertyDelegate, PropertyInfo>
{
    protected override string noun => "property";

    // A translator's text and a label's share a name: one reads the first and writes the second.
    // Every binding of every screen asks, and reading a field's attributes makes them anew each time.
    [ProcessWide]
    private static readonly ConcurrentDictionary<FieldInfo, bool> _written = [];

    protected override bool IsLikelyMeant(RuntimeObject target, PropertyInfo member, ReadContext context) =>
        context.field is { } field
        && _written.GetOrAdd(
            field,
            field => field.GetCustomAttribute<PropertyDelegateSettingsAttribute>() is { isWritten: true }
        )
            ? member.SetMethod is { IsPublic: true }
            : target is IDataSource;

    protected override PropertyDelegate Create(RuntimeObject target, string member, ReadContext context) =>
        PropertyDelegate.Create(target, member);

    protected override PropertyDelegate Create(Type type, string member, ReadContext context) =>
        PropertyDelegate.Create(type, member);
}

internal sealed class EventForm : MemberForm<EventDelegate, EventInfo>
{
    protected override string noun => "event";

    protected override EventDelegate Create(RuntimeObject target, string member, ReadContext context) =>
        EventDelegate.Create(target, member);

    protected override EventDelegate Create(Type type, string member, ReadContext context) =>
        EventDelegate.Create(type, member);
}

/// <summary>The argument count is the one that the field says it sends, or else the method's; of overloads, the least.</summary>
internal sealed class MessageForm : MemberForm<MessageDelegate, MethodInfo>
{
    protected override string noun => "method";

    protected override MessageDelegate Create(RuntimeObject target, string member, ReadContext context) =>
        MessageDelegate.Create(target, member, CountArguments(target.GetType(), member, context));

    protected override MessageDelegate Create(Type type, string member, ReadContext context) =>
        MessageDelegate.Create(type, member, CountArguments(type, member, context));

    // Every button of every screen asks again on each start, and a field's attributes and a method's parameters are
    // made anew for each question.
    [ProcessWide]
    private static readonly ConcurrentDictionary<FieldInfo, int?> _declared = [];

    [ProcessWide]
    private static readonly ConcurrentDictionary<(Type type, string member), int> _fewest = [];

    private static int CountArguments(Type type, string member, ReadContext context) =>
        (
            context.field is { } field
                ? _declared.GetOrAdd(
                    field,
                    field => field.GetCustomAttribute<MessageDelegateSettingsAttribute>()?.parametersCount
                )
                : null
        )
        ?? _fewest.GetOrAdd(
            (type, member),
            key => MessageDelegateBase.GetOverloads(key.type, key.member).Min(method => method.GetParameters().Length)
        );
}
