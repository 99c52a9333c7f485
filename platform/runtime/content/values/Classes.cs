/*
 * Turns a class name in content into a type, and a type into an object. Find narrows the types of
 * that name to those that can be made for the wanted base and insists on exactly one; Make then
 * creates the instance. RecordReader uses both, while References needs only Find, to decide how a
 * map is read.
 */
namespace Fendrel.Runtime.Content;

/// <summary>The classes that content can name.</summary>
internal static class Classes
{
    public static IEnumerable<Type> Under(Type baseType) => Codebase.types.Where(type => CanMake(type, baseType));

    public static Type Find(ContentScalar name, Type baseType) =>
        Codebase.FindTypes(name.text).Where(type => CanMake(type, baseType)).ToArray() switch
        {
            [var only] => only,
            [] => throw name.Mistake(
                $"there is no {baseType.Name} class '{name.text}'"
                    + Spelling.Suggest(name.text, Under(baseType).Select(type => type.Name))
            ),
            var several => throw name.Mistake(
                $"'{name.text}' could be {string.Join(" or ", several.Select(type => type.FullName))}; write it in full"
            ),
        };

    public static object Make(Type type, ContentValue at)
    {
        if (type.IsAbstract)
            throw at.Mistake($"say which kind of {type.Name} this is with `class`");
        if (!HasPlainConstructor(type))
            throw at.Mistake($"a {type.Name} can't be written out; it needs a constructor without parameters");
        return Activator.CreateInstance(type, nonPublic: true)!;
    }

    /// <summary>
    /// A struct passes without declaring a constructor, and a class may keep its own private, since
    /// Make asks Activator for non-public ones too.
    /// </summary>
    public static bool HasPlainConstructor(Type type) =>
        type.IsValueType || type.GetConstructor(Fields.Instance, Type.EmptyTypes) is not null;

    private static bool CanMake(Type type, Type baseType) =>
        type is { IsAbstract: false, ContainsGenericParameters: false } && type.IsAssignableTo(baseType);
}
