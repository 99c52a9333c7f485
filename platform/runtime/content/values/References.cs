/*
 * Finds or builds the object that a reference field will hold. Text is looked up as an id, unless
 * an asset is wanted, and then as an asset; a map is built on the spot as a record, an asset or a
 * node tree. A result that can't serve as the wanted type ends in a mistake that says what was
 * found.
 */
namespace Fendrel.Runtime.Content;

/// <summary>Reads a field that points at a node, a component, a template or an asset, or holds one written in place.</summary>
internal static class References
{
    public static object Read(ContentValue value, ReadContext context)
    {
        if (value is ContentMap map)
            return ReadInline(map, context);

        var name = value.AsScalar();
        // A known id hides an asset of the same name: if none of its candidates fits the type,
        // Choose throws and no asset is tried.
        if (!context.type.IsAssignableTo(typeof(Asset)) && context.FindById(name) is [_, ..] candidates)
            return Choose(candidates, name, context.type);

        var asset = context.FindAsset(name) ?? throw Unknown(name, context);
        return asset.As(context.type) ?? throw name.Mistake(Mismatch($"'{name.text}'", asset, context.type));
    }

    private static object ReadInline(ContentMap map, ReadContext context)
    {
        var (type, content) = (context.type, context.content);
        var name = context.field?.Name.TrimStart('_') ?? context.owner.name;
        // A class behind an interface that is no asset is read as a record, with no current value
        // to start from. Without `class`, an interface is sought in a built node tree.
        if (type.IsInterface && map["class"] is { } className)
        {
            if (!Classes.Find(className.AsScalar(), type).IsAssignableTo(typeof(Asset)))
                return RecordReader.Read(map, context, current: null);
        }

        RuntimeObject made =
            type.IsAssignableTo(typeof(Asset)) || map["class"] is not null
                ? content.assets.BuildInline(map, type, name)
                : NodeTree.Build(content, map, name);
        return made.As(type) ?? throw map.Mistake(Mismatch("this", made, type));
    }

    /// <summary>
    /// FindById lists a node before its components, so the node wins where the type admits both.
    /// Two fitting components without the node are ambiguous.
    /// </summary>
    private static RuntimeObject Choose(IReadOnlyList<RuntimeObject> candidates, ContentScalar id, Type type) =>
        candidates.Where(type.IsInstanceOfType).ToArray() switch
        {
            [] => throw id.Mistake(Mismatch($"'{id.text}'", candidates[0], type)),
            [var only] => only,
            [Node node, ..] => node,
            _ => throw id.Mistake($"'{id.text}' has more than one {type.Name}; give the right one an id of its own"),
        };

    private static string Mismatch(string subject, RuntimeObject found, Type wanted) =>
        found is Node && !wanted.IsAssignableTo(typeof(Asset))
            ? $"{subject} has no {wanted.Name}; add one to its node"
            : $"{subject} is a {found.GetType().Name}, but a {wanted.Name} is needed here";

    /// <summary>
    /// Ids are suggested only when the type let Read search them.
    /// </summary>
    private static ContentException Unknown(ContentScalar name, ReadContext context)
    {
        var isAsset = context.type.IsAssignableTo(typeof(Asset));
        var known = context.content.library.NamesAt(name).Concat(isAsset ? [] : context.IdsAt(name));
        var what = isAsset ? "item or asset" : "id, template or asset";
        return name.Mistake($"there is no {what} '{name.text}'{Spelling.Suggest(name.text, known)}");
    }
}
