/*
 * Converts text to primitives, strings, enum members and untyped values. Read picks the conversion
 * from the wanted type, while ReadFloat and ReadFloats serve callers that need numbers directly,
 * such as the palette and rotations. Numbers are parsed with the invariant culture, so the
 * machine's language doesn't change their meaning. Text of the wrong form or out of range becomes
 * a mistake at its value.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Fendrel.Runtime.Content;

/// <summary>Reads texts, numbers, switches and enumerations.</summary>
internal static class Scalars
{
    // A member is mostly written in the content's spelling, `top-left` for TopLeft, which is found by comparing every
    // name written plainly; the same few come back in every screen of every start.
    [ProcessWide]
    private static readonly ConcurrentDictionary<(Type type, string text), long> _members = [];

    public static bool Covers(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object);

    /// <summary>
    /// Switches are taken out before the other primitives because Convert would also accept `True`,
    /// while ReadBool knows only the lower-case words.
    /// </summary>
    public static object Read(ContentValue value, Type type) =>
        type.IsEnum ? ReadEnum(value, type)
        : type == typeof(string) ? value.AsScalar().text
        : type == typeof(bool) ? ReadBool(value)
        : type == typeof(object) ? Guess(value.AsScalar())
        : ReadPrimitive(value.AsScalar(), type);

    public static bool ReadBool(ContentValue value) =>
        value.AsScalar().text switch
        {
            "true" => true,
            "false" => false,
            var other => throw value.Mistake($"'{other}' is neither true nor false"),
        };

    /// <summary>A percentage counts in hundredths.</summary>
    public static float ReadFloat(ContentValue value) => (float)ReadPrimitive(value.AsScalar(), typeof(float));

    /// <summary>Numbers between blanks, or in a list.</summary>
    public static float[] ReadFloats(ContentValue value) => [.. Parts(value).Select(ReadFloat)];

    public static IReadOnlyList<ContentValue> Parts(ContentValue value) =>
        value is ContentScalar scalar ? scalar.Words() : value.AsList();

    private static object ReadPrimitive(ContentScalar value, Type type)
    {
        var isFractional = type == typeof(float) || type == typeof(double) || type == typeof(decimal);
        try
        {
            // Whole numbers are converted straight from the text, so a large long loses no digits
            // on a way through double. A percent sign is a format mistake here.
            if (!isFractional)
                return Convert.ChangeType(value.text, type, CultureInfo.InvariantCulture);

            // `50%` gives 0.5 and `50` gives 50.
            var number = double.Parse(value.text.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture);
            return Convert.ChangeType(value.text.EndsWith('%') ? number / 100 : number, type);
        }
        catch (FormatException)
        {
            var wanted =
                type == typeof(char) ? "single character"
                : isFractional ? "number"
                : "whole number";
            throw value.Mistake($"'{value.text}' is not a {wanted}");
        }
        catch (OverflowException)
        {
            throw value.Mistake($"{value.text} is out of range for {type.Name}");
        }
    }

    private static object ReadEnum(ContentValue value, Type type)
    {
        var words = Parts(value);
        if (words.Count != 1 && !type.IsDefined(typeof(FlagsAttribute), inherit: false))
            throw value.Mistake($"a {type.Name} is one of {string.Join(", ", Enum.GetNames(type))}");
        // Flags are joined bit by bit: members worth 1 and 4 give 0 | 1 | 4 = 5. An empty list
        // gives 0.
        return Enum.ToObject(type, words.Aggregate(0L, (bits, word) => bits | ReadMember(word.AsScalar(), type)));
    }

    /// <summary>
    /// The type is part of the key because several enumerations may share a word. A failed search
    /// throws before anything is stored, so only found members are remembered.
    /// </summary>
    private static long ReadMember(ContentScalar word, Type type) =>
        _members.TryGetValue((type, word.text), out var known)
            ? known
            : _members[(type, word.text)] = FindMember(word, type);

    private static long FindMember(ContentScalar word, Type type)
    {
        // A number stands for its own value, whether or not a member has it.
        if (long.TryParse(word.text, CultureInfo.InvariantCulture, out var number))
            return number;

        var names = Enum.GetNames(type);
        // The exact name goes first, so members that differ only in case or underscores can still
        // be told apart. After that `top-left` and `TopLeft` meet as `topleft`.
        var name =
            Array.Find(names, name => name == word.text)
            ?? Array.Find(names, name => Plain(name) == Plain(word.text))
            ?? throw word.Mistake($"{type.Name} has no '{word.text}'{Spelling.Suggest(word.text, names)}");
        return Convert.ToInt64(Enum.Parse(type, name));

        static string Plain(string name) => name.Replace("-", "").Replace("_", "").ToLowerInvariant();
    }

    /// <summary>
    /// The order decides the type: quotes keep `"5"` a text, `5` becomes an int and `5.0` a float.
    /// A whole number too large for an int, such as 3000000000, also becomes a float, and whatever
    /// is left stays text.
    /// </summary>
    private static object Guess(ContentScalar value) =>
        value.isQuoted ? value.text
        : value.text is "true" or "false" ? ReadBool(value)
        : int.TryParse(value.text, CultureInfo.InvariantCulture, out var whole) ? whole
        : float.TryParse(value.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number
        : value.text;
}
