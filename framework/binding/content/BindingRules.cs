/*
 * Checks content that has been built. Each rule asks the survey for the objects it cares about,
 * uses their origin to learn who holds them and on which line they stand, and reports what it
 * finds against that line. The first rule tests the members that delegates name, the second looks
 * for delegates left blank, and the third for receivers that their own node or inputs would keep
 * idle. The rules share no state and don't call one another.
 */
using System.Reflection;

namespace Fendrel.Framework.Binding;

/// <summary>Every delegate finds its member, and the member suits the field that holds the delegate.</summary>
internal sealed class DelegatesRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var member in survey.All<MemberDelegateBase>())
        {
            var origin = survey.OriginOf(member)!;
            // The order differs on purpose: a property must be found before its kind can be read,
            // while a message is counted first so that the advice about args wins over the general
            // mistake.
            var mistake = member switch
            {
                PropertyDelegate property => property.FindMistake() ?? FindWrongKind(property, origin),
                MessageDelegate message => FindWrongCount(message, origin) ?? message.FindMistake(),
                _ => member.FindMistake(),
            };
            if (mistake is not null)
                survey.Report(origin.line, mistake);
        }
    }

    private static string? FindWrongKind(PropertyDelegate property, Origin origin)
    {
        // What the receiver says about its input goes before the field's attribute; with neither,
        // there is no kind to hold the property to.
        var wanted = (origin.owner as DataReceiver)?.KindReadFrom(property) is { } read
            ? new PropertyDelegateSettingsAttribute(read)
            : origin.field?.GetCustomAttribute<PropertyDelegateSettingsAttribute>();
        if (wanted is null)
            return null;
        if (property.GetTarget() is { } target && !wanted.sourceType.IsInstanceOfType(target))
            return $"{origin.field?.Name} binds to a {wanted.sourceType.Name}, not to a {target.GetType().Name}";

        // The cast and the `!` rely on FindMistake having found nothing wrong with this property.
        var member = (PropertyInfo)property.GetMemberInfo()!;
        // Without an argument these return public accessors only, so a private setter counts as
        // missing.
        if ((wanted.isWritten ? member.GetSetMethod() : member.GetGetMethod()) is null)
            return $"'{member.Name}' has no public {(wanted.isWritten ? "setter" : "getter")}";

        var kind = member.PropertyType;
        return MemberDelegateBase.MayConvert(kind, wanted.propertyType)
            ? null
            : $"'{member.Name}' is a {kind.Name}, but a {wanted.propertyType.Name} is needed here";
    }

    private static string? FindWrongCount(MessageDelegate message, Origin origin)
    {
        // The count comes from the args actually written, then the field's attribute, then the
        // delegate itself. A sender with two args and a method that takes three gives "takes 3
        // argument(s) but is sent 2".
        var sent = origin.owner switch
        {
            MessageWithParams sender => sender.args.Length,
            GUIViewFormArgCallback view => view.callbackArgs.Length,
            _ => origin.field?.GetCustomAttribute<MessageDelegateSettingsAttribute>()?.parametersCount
                ?? message.GetArgsCount(),
        };

        // Like a sender, this resolves for what is sent and not for the stored count.
        if (message.Initialize(log: false, sent) || message.GetTargetType() is not { } type)
            return null;

        var name = message.GetMemberName();
        // With no overload at all this returns null, which leaves the missing method to
        // FindMistake.
        return MessageDelegateBase.GetOverloads(type, name).FirstOrDefault() is { } method
            ? $"{name} in {type.Name} takes {method.GetParameters().Length} argument(s) but is sent {sent}; "
                + "send it from a MessageWithParams with as many args"
            : null;
    }
}

/// <summary>The delegates that receivers, event translators and message tables bind are given.</summary>
internal sealed class BlankDelegatesRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var built in survey.All<object>())
        {
            // The owner decides, not the object's own type.
            if (survey.OriginOf(built)!.owner is not (DataReceiver or EventTranslator or MessageTable))
                continue;

            foreach (var field in StoredFields.Of(built.GetType()))
            {
                // A blank delegate counts only if content left its field out.
                if (
                    field.GetValue(built) is MemberDelegateBase { isBlank: true }
                    && !survey.IsWritten(built, field.Name)
                )
                {
                    var (kind, name) = (built.GetType().Name, field.Name.TrimStart('_'));
                    survey.Report(
                        survey.LineOf(built),
                        $"{kind} binds nothing without {name}; write it as `id.member`"
                    );
                }
            }
        }
    }
}

/// <summary>Catches receivers that would never do anything.</summary>
internal sealed class ReceiversRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var receiver in survey.All<DataReceiver>())
        {
            var (name, node, line) = (receiver.GetType().Name, receiver.node, survey.OriginOf(receiver)!.line);
            if (receiver.elementType is { } element && node.Get(element) == null)
                survey.Report(line, $"{name} needs a component of class {element.Name}; add one to this node");
            if (!receiver.switchesOwnNode)
                continue;

            if (!node.active)
            {
                // Points at the line that sets `active`, not at the receiver's.
                survey.Report(
                    survey.LineOf(node, "active"),
                    $"{name} never initialises on an inactive node, so it can't show it; save the node active"
                );
            }

            // A translator takes updates only while live, so once hidden with this node it could
            // not announce the value that would show it again.
            if (receiver.inputOwners.SelectOfType<DataTranslator>().Any(it => it.transform.IsWithin(node.transform)))
                survey.Report(line, $"{name} hides its own translator, which then stops; move that to a parent node");
        }
    }
}
