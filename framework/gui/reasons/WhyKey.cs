namespace Fendrel.Framework.Gui;

/// <summary>
/// <c>why:</c> on a control gives it a <see cref="TapReason"/>: a text's key, <c>id.member</c>, or a map of the reason's
/// fields, as <c>{ key: Part@NeedsLevel, args: offered.level }</c> or <c>{ text: prize.lockReason, when: prize.isLocked }</c>.
/// </summary>
internal sealed class WhyKey : NodeKey
{
    public override string name => "why";

    public override void Apply(Node node, ContentValue value, ReadContext context)
    {
        var fields = value switch
        {
            ContentScalar { text: var text } when text.Contains('.') && !text.Contains(DBText.Separator) => Map(
                "text",
                value
            ),
            ContentScalar => Map("key", value),
            ContentMap map => map,
            _ => throw value.Mistake("a reason is a key, `id.member`, or a map with key, args, text or when"),
        };
        context.Add<TapReason>(node, fields);
    }

    private static ContentMap Map(string key, ContentValue value) =>
        new(value.line, [new ContentEntry(new ContentScalar(value.line, key), value)]);
}
