namespace Fendrel.Framework.Binding;

/// <summary>Reads <c>a.x and not b.y</c>, or the same with <c>or</c>.</summary>
internal sealed class ConditionForm : ShortForm<ConditionDelagate>
{
    public override ConditionDelagate Read(ContentValue value, ReadContext context)
    {
        var written = value.AsScalar();
        var isAny = written.text.Contains(" or ");
        if (isAny && written.text.Contains(" and "))
            throw value.Mistake("a condition joins its flags with `and` or with `or`, not with both");

        return new ConditionDelagate
        {
            conditionMode = isAny ? ConditionDelagate.ConditionMode.Or : ConditionDelagate.ConditionMode.And,
            conditions = Array.ConvertAll(
                written.text.Split(isAny ? " or " : " and ", StringSplitOptions.TrimEntries),
                flag => context.Read<ConditionDelagate.ConditionElement>(written with { text = flag })
            ),
        };
    }
}

/// <summary>Reads <c>id.flag</c> or <c>not id.flag</c>.</summary>
internal sealed class ConditionElementForm : ShortForm<ConditionDelagate.ConditionElement>
{
    public override ConditionDelagate.ConditionElement Read(ContentValue value, ReadContext context)
    {
        var (inverse, flag) = value.AsScalar().Words() switch
        {
            [{ text: "not" }, var negated] => (true, negated),
            [var plain] => (false, plain),
            _ => throw value.Mistake("write a flag as `id.member` or `not id.member`"),
        };

        // Filled as a field, so that the check knows that a flag is wanted.
        var element = new ConditionDelagate.ConditionElement { inverse = inverse };
        context.Fill(element, new ContentMap(flag.line, [new(flag with { text = nameof(element.property) }, flag)]));
        return element;
    }
}
