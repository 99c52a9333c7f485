/*
 * Builds objects from content and sets their stored fields. Read settles the type, makes a new
 * object and passes it to Fill, or to FillInOrder when the value is no map and the type has no
 * main field. Both hand single fields to Set, which records a field's mistake and lets the
 * remaining fields go on. A mistake about the value as a whole is thrown to the caller instead.
 */
using System.Reflection;

namespace Fendrel.Runtime.Content;

/// <summary>Fills the stored fields of components, assets and the plain records inside them.</summary>
internal static class RecordReader
{
    private const string Not = "not ";

    /// <summary>
    /// The type comes from `class` if given, else from the current value, else from the
    /// declaration, so a field keeps the kind that its initialiser chose.
    /// </summary>
    public static object Read(ContentValue value, ReadContext context, object? current)
    {
        var type = current?.GetType() ?? context.type;
        if (value is ContentMap map && map["class"] is { } className)
            (type, value) = (Classes.Find(className.AsScalar(), context.type), map.Without("class"));

        // Copied, not changed in place: an initialiser may hand the same record to everyone.
        var record = Classes.Make(type, value);
        // Fields that the map leaves out keep their current values, but only within the same
        // class.
        if (value is ContentMap && current?.GetType() == type)
            StoredFields.Copy(current, record);

        if (!type.IsValueType)
            context.content.survey?.Add(record, value.line, context);
        if (value is ContentMap || Fields.Of(type).main is not null)
            Fill(record, value, context);
        else
            FillInOrder(record, value, context);
        // Completing comes last, so that only fields still null after reading get an empty value.
        return Fields.Complete(record);
    }

    public static void Fill(object target, ContentValue value, ReadContext context)
    {
        var (type, fields) = (target.GetType(), Fields.Of(target.GetType()));
        if (value is not ContentMap && !value.isNothing)
        {
            var main = fields.main ?? throw value.Mistake($"{type.Name} has no main field; write `{{ field: value }}`");
            // With a negation field, `not ready` sets it to true and leaves `ready` for the main
            // field; plain `ready` sets it to false, whatever it was before.
            if (fields.negation is { } negation && value is ContentScalar written)
            {
                var isNegated = written.text.StartsWith(Not, StringComparison.Ordinal);
                negation.SetValue(target, isNegated);
                value = isNegated ? written with { text = written.text[Not.Length..].TrimStart() } : written;
            }
            Set(target, main, value, context);
            return;
        }

        foreach (var (key, written) in value.AsMap().entries)
        {
            if (fields.Find(key.text) is { } field)
                Set(target, field, written, context);
            else
                context.Report(key, $"{type.Name} has no field '{key.text}'{Spelling.Suggest(key.text, fields.names)}");
        }
    }

    /// <summary>Values in the order of the fields. A record of like numbers takes them all, or one for all.</summary>
    private static void FillInOrder(object record, ContentValue value, ReadContext context)
    {
        // With three floats, `2` becomes `2 2 2` and `1 2` is refused. In a mixed record, missing
        // parts at the end leave their fields untouched.
        var (fields, parts) = (Fields.Of(record.GetType()), Scalars.Parts(value));
        var isUniform = fields.isUniform;
        if (isUniform && parts is [var one])
            parts = [.. fields.all.Select(_ => one)];
        if (parts.Count > fields.all.Length || (isUniform && parts.Count < fields.all.Length))
            throw value.Mistake($"a {record.GetType().Name} is written as `{string.Join(' ', fields.names)}`");

        foreach (var (field, part) in fields.all.Zip(parts))
            Set(record, field, part, context);
    }

    private static void Set(object target, FieldInfo field, ContentValue value, ReadContext context)
    {
        context.content.survey?.AddField(target, field, value.line);
        var inner = context with { field = field, type = field.FieldType };
        // Guarded here rather than through a closure, which every field read would make.
        try
        {
            field.SetValue(target, ValueReader.Read(value, inner, field.GetValue(target)));
        }
        catch (ContentException failure)
        {
            context.content.mistakes.Add(failure.mistake);
        }
    }
}
