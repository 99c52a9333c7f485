/*
 * Splits one line at its joining word and lets the context read each piece as a condition element,
 * so a `not` stays with its piece.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Reads <c>a.x and not b.y</c>, or the same with <c>or</c>.</summary>
internal sealed class ConditionForm : ShortForm<ConditionDelagate>
{
    public override ConditionDelagate Read(ContentValue value, ReadContext context)
    {
        var written = value.AsScalar();
        // The spaces matter: `a.order` holds no joining word.
        var isAny = written.text.Contains(" or ");
        if (isAny && written.text.Contains(" and "))
            throw value.Mistake("a condition joins its flags with `and` or with `or`, not with both");

        // A single flag splits into one piece under And; `a.x or not b.y` gives `a.x` and `not
        // b.y` under Or.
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
