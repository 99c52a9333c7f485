/*
 * Turns one written value into an object of the type that the context names, by trying cases in a
 * fixed order and taking the first that fits. Lists and dictionaries come back through the context
 * for their parts, each with its own type. A mistake in one part is recorded and the rest is still
 * read, while other failures pass to the caller.
 */
namespace Fendrel.Runtime.Content;

/// <summary>Reads a value of any type that a stored field can have.</summary>
internal static class ValueReader
{
    /// <param name="current">What the field holds so far: a record keeps from it the fields that are not written.</param>
    public static object? Read(ContentValue value, ReadContext context, object? current = null)
    {
        var type = context.type;
        if (value.isNothing)
            return Fields.Empty(type);
        // Comes after the check for nothing, so an empty int? is asked for as int? and not as int.
        // Unwrapping before the lookup below lets a form for T serve a T? field too.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return Read(value, context with { type = underlying }, current);
        if (ShortForm.For(type, value) is { } form)
            return ReadShortForm(form, value, context);
        if (Scalars.Covers(type))
            return Scalars.Read(value, type);
        if (Fields.ElementOf(type) is { } element)
            return ReadList(value, element, context);
        if (type.IsAssignableTo(typeof(IDictionary)))
            return ReadDictionary(value.AsMap(), context);
        return Fields.IsReference(type) ? References.Read(value, context) : RecordReader.Read(value, context, current);
    }

    private static object? ReadShortForm(ShortForm form, ContentValue value, ReadContext context)
    {
        var result = form.ReadObject(value, context);
        if (result is not (null or ValueType or RuntimeObject))
            context.content.survey?.Add(result, value.line, context);
        return result;
    }

    private static IList ReadList(ContentValue value, Type element, ReadContext context)
    {
        List<object?> elements = [];
        foreach (var written in value.AsList())
        {
            // Guarded here rather than through a closure, which every element read would make.
            try
            {
                elements.Add(context.Read(written, element));
            }
            catch (ContentException failure)
            {
                // The failed element takes no place: of three written with the second wrong, the
                // list holds two, and the third moves to index 1.
                context.content.mistakes.Add(failure.mistake);
            }
        }
        return Fields.NewList(context.type, elements);
    }

    private static IDictionary ReadDictionary(ContentMap map, ReadContext context)
    {
        var dictionary = (IDictionary)Classes.Make(context.type, map);
        var (keyType, valueType) = context.type.GenericTypeArguments is [var first, var second]
            ? (first, second)
            : (typeof(string), typeof(object));
        foreach (var (key, value) in map.entries)
        {
            // The key is read before its value, so an empty key drops the entry with its value
            // unread.
            context.content.mistakes.Guard(() =>
                dictionary[context.Read(key, keyType) ?? throw key.Mistake("a key can't be empty")] = context.Read(
                    value,
                    valueType
                )
            );
        }
        return dictionary;
    }
}
