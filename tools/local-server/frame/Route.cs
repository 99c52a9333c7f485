using System.Reflection;

namespace Fendrel.LocalServer;

/// <summary>
/// Makes an instance method of a feature answer a path. Its parameters are the body's keys, optional where they have
/// a default; the members of what it returns go into the reply.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class PostAttribute(string path) : Attribute
{
    public string path { get; } = path;
}

internal sealed record Route(string path, Type feature, MethodInfo method)
{
    public void Invoke(World world, JsonObject body)
    {
        object?[] arguments = [.. method.GetParameters().Select(parameter => Bind(parameter, body))];
        var owner = world.Get(feature);
        world.reply.Put(method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, arguments, null));

        // A client that has lost a reply asks again, and needs the update although nothing changes the second time.
        owner.MarkChanged();
    }

    private static object? Bind(ParameterInfo parameter, JsonObject body)
    {
        if (body[parameter.Name!] is not { } value)
            return parameter.HasDefaultValue ? parameter.DefaultValue : throw Invalid(parameter);
        if (value is JsonArray elements && elements.Contains(null))
            throw Invalid(parameter);

        try
        {
            return value.Deserialize(parameter.ParameterType, Json.options);
        }
        catch (JsonException)
        {
            throw Invalid(parameter);
        }
    }

    private static Refusal Invalid(ParameterInfo parameter) => new($"The request has no valid \"{parameter.Name}\".");
}
