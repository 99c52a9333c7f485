using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fendrel.Framework.Utils;

public static partial class ReflectionUtils
{
    private const int DeepestNesting = 1000;

    /// <summary>The fields that make up an object's persistent state.</summary>
    public static IEnumerable<FieldInfo> GetSerializableFields(Type type)
    {
        foreach (var field in GetInstanceFields(type))
            if (IsAttributeDefined<StoredAttribute>(field) || (field.IsPublic && IsEngineSerialized(field)))
                yield return field;
    }

    /// <summary>
    /// Looser than <see cref="GetSerializableFields"/>: protected and internal fields count as public.
    /// </summary>
    public static bool IsEngineSerialized(FieldInfo fieldInfo) =>
        fieldInfo.IsPrivate
            ? IsAttributeDefined<StoredAttribute>(fieldInfo)
            : !IsAttributeDefined<NotStoredAttribute>(fieldInfo);

    /// <summary>A deep copy of the serialisable fields. Nodes, components and assets are shared, not copied.</summary>
    public static T CloneSerializable<T>(T source) => (T)CloneField(source, 0)!;

    /// <summary>A deep comparison of the serialisable fields.</summary>
    /// <exception cref="ArgumentException">Two objects in the same place are of different types.</exception>
    public static bool IsSerializableEquals<T>(T first, T second) => FieldEquals(first, second, 0);

    [return: NotNullIfNotNull(nameof(original))]
    public static object? CloneField(object? original, int deep)
    {
        CheckNesting(deep);
        if (original is null || IsIndivisible(original))
            return original;

        if (original is Array array)
        {
            var elements = (Array)array.Clone();
            for (var i = 0; i < array.Length; i++)
                elements.SetValue(CloneField(array.GetValue(i), deep + 1), i);
            return elements;
        }

        var copy = Activator.CreateInstance(original.GetType())!;
        if (original is IList list)
        {
            foreach (var element in list)
                ((IList)copy).Add(CloneField(element, deep + 1));
            return copy;
        }

        foreach (var field in GetSerializableFields(original.GetType()))
            field.SetValue(copy, CloneField(field.GetValue(original), deep + 1));
        return copy;
    }

    public static bool FieldEquals(object? first, object? second, int deep)
    {
        CheckNesting(deep);
        if (Equals(first, second))
            return true;
        if (first is null || second is null || IsIndivisible(first))
            return false;
        if (first.GetType() != second.GetType())
            throw new ArgumentException($"Different types: {first.GetType()}/{second.GetType()}");
        if (first is IList list)
            return ElementsEqual(list, (IList)second, deep + 1);

        foreach (var field in GetSerializableFields(first.GetType()))
            if (!FieldEquals(field.GetValue(first), field.GetValue(second), deep + 1))
                return false;
        return true;
    }

    private static bool ElementsEqual(IList first, IList second, int deep)
    {
        if (first.Count != second.Count)
            return false;

        for (var i = 0; i < first.Count; i++)
            if (!FieldEquals(first[i], second[i], deep))
                return false;
        return true;
    }

    // Dates, spans and decimals have no serialisable fields: taken apart, they would clone as zero and all be equal.
    private static bool IsIndivisible(object value) =>
        value is string or RuntimeObject or Enum or DateTime or TimeSpan or decimal || value.GetType().IsPrimitive;

    private static void CheckNesting(int deep)
    {
        if (deep > DeepestNesting)
            throw new InsufficientExecutionStackException("The object is nested too deeply or refers to itself");
    }
}
