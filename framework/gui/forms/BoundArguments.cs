namespace Fendrel.Framework.Gui;

/// <summary>Turns bound properties into the arguments of a form or a callback.</summary>
internal static class BoundArguments
{
    /// <summary>Tries every one, so that each mistake is logged.</summary>
    public static bool InitializeAll(this IEnumerable<PropertyDelegate> properties) =>
        properties.Count(static property => !property.Initialize<object>()) == 0;

    public static object?[] ReadValues(this PropertyDelegate[] properties) =>
        Array.ConvertAll(properties, static property => property.Get<object?>());
}
