/*
 * Turns one value into what the node's label needs. An `id.member` gets just a receiver bound to
 * it, while a key, item or format first gets a source component on the same node, to which the
 * receiver then binds through `self`. A literal fills the label directly and adds no component.
 */
namespace Fendrel.Framework.Binding;

/// <summary>
/// Lets content say in one value what a label shows, so that a template can hand it on as one parameter: a text's key,
/// <c>id.member</c>, or a map with <c>key</c>, <c>format</c>, <c>item</c> or <c>literal</c>.
/// </summary>
internal sealed class TextKey : NodeKey
{
    public override string name => "text";

    public override void Apply(Node node, ContentValue value, ReadContext context)
    {
        var label = node.Get<Label>() ?? throw value.Mistake("text needs a Label; add one to this node");
        switch (value)
        {
            // A dot makes it a binding, unless the text also holds the separator, which makes it a
            // key.
            case ContentScalar { text: var text } when text.Contains('.') && !text.Contains(DBText.Separator):
                Show(value);
                break;
            case ContentScalar:
                ShowThrough<DataSourceLocalizedText>("localizedText", Map("key", value));
                break;
            // Matches only when `literal` is the sole entry.
            case ContentMap { entries: [({ text: "literal" }, var literal)] }:
                context.Fill(label, literal);
                break;
            // The order of cases settles mixed maps: `item` wins over `format`, and `format` over
            // `key`.
            case ContentMap map when map["item"] is not null:
                ShowThrough<DataTranslatorDBItemText>("text", Rename(map, "item", "itemProperty"));
                break;
            case ContentMap map when map["format"] is not null:
                ShowThrough<DataTranslatorSimpleTextFormatter>("text", Rename(map, "args", "argsProperties"));
                break;
            case ContentMap map when map["key"] is not null:
                ShowThrough<DataTranslatorLocalizedFormattedText>(
                    "localizedText",
                    Rename(map, "args", "argsProperties")
                );
                break;
            default:
                throw value.Mistake("a text is a key, `id.member`, or a map with key, format, item or literal");
        }

        void Show(ContentValue property) => context.Add<DataReceiverText>(node, property);

        void ShowThrough<TSource>(string member, ContentMap fields)
            where TSource : Component, new()
        {
            // The source goes first, because the receiver's `self.` binding names a member of it.
            context.Add<TSource>(node, fields);
            Show(new ContentScalar(value.line, $"self.{member}"));
        }
    }

    private static ContentMap Map(string key, ContentValue value) =>
        new(value.line, [new ContentEntry(new ContentScalar(value.line, key), value)]);

    /// <summary>
    /// A map without the entry passes unchanged; a renamed one keeps the value's line.
    /// </summary>
    private static ContentMap Rename(ContentMap map, string from, string to) =>
        map[from] is { } value ? map.Without(from).With(Map(to, value)) : map;
}
