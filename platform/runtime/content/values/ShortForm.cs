namespace Fendrel.Runtime.Content;

/// <summary>A brief way to write values of one type. Derive from <see cref="ShortForm{T}"/>.</summary>
public abstract class ShortForm
{
    [ProcessWide]
    private static readonly Dictionary<(Type type, int knownTypes), ShortForm[]> _forms = [];

    private protected ShortForm() { }

    internal abstract Type type { get; }

    /// <summary>What this declines is read in the ordinary way, field by field.</summary>
    public virtual bool Accepts(ContentValue value) => value is ContentScalar;

    internal static ShortForm? For(Type? type, ContentValue value)
    {
        if (type is null)
            return null;
        foreach (var form in FormsFor(type))
        {
            if (form.Accepts(value))
                return form;
        }
        return null;
    }

    /// <summary>The forms of the type and then of each class that it derives from, found once for every value read.</summary>
    private static ShortForm[] FormsFor(Type type)
    {
        var key = (type, Codebase.types.Count);
        if (!_forms.TryGetValue(key, out var forms))
        {
            List<ShortForm> found = [];
            for (Type? kind = type; kind is not null; kind = kind.BaseType)
                found.AddRange(Array.FindAll(Extensions.Of<ShortForm>(), form => form.type == kind));
            _forms[key] = forms = [.. found];
        }
        return forms;
    }

    internal abstract object? ReadObject(ContentValue value, ReadContext context);
}

/// <summary>Reads fields of type <typeparamref name="T"/> and its subclasses. Every one in the codebase takes part.</summary>
public abstract class ShortForm<T> : ShortForm
{
    internal sealed override Type type => typeof(T);

    /// <summary>Throws <see cref="ContentValue.Mistake"/> for a value that makes no sense.</summary>
    public abstract T Read(ContentValue value, ReadContext context);

    internal sealed override object? ReadObject(ContentValue value, ReadContext context) => Read(value, context);
}
