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

    /// <summary>
    /// Whether the reply carries the feature's own partial update. A question whose answer already says it all
    /// leaves it out, as the game server does.
    /// </summary>
    public bool withUpdate { get; init; } = true;
}

internal sealed record Route(string path, Type feature, MethodInfo method, bool withUpdate = true)
{
    private readonly ParameterInfo[] _parameters = method.GetParameters();

    public void Invoke(World world, JsonObject body)
    {
        object?[] arguments = [.. _parameters.Select(parameter => Bind(parameter, body))];
        var owner = world.Get(feature);
        world.reply.Put(method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, arguments, null));

        // A client that has lost a reply asks again, and needs the update although nothing changes the second time.
        if (withUpdate)
            owner.MarkChanged();
        else
            owner.WithholdUpdate();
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
