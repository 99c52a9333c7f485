namespace Fendrel.Runtime.Content;

/// <summary>A brief way to write values of one type. Derive from <see cref="ShortForm{T}"/>.</summary>
public abstract class ShortForm
{
    private protected ShortForm() { }

    internal abstract Type type { get; }

    /// <summary>What this declines is read in the ordinary way, field by field.</summary>
    public virtual bool Accepts(ContentValue value) => value is ContentScalar;

    internal static ShortForm? For(Type? type, ContentValue value)
    {
        for (; type is not null; type = type.BaseType)
        {
            foreach (var form in Extensions.Of<ShortForm>())
            {
                if (form.type == type && form.Accepts(value))
                    return form;
            }
        }
        return null;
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
