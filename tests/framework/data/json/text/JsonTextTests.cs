/*
 * Checks the JSON reader and writer with generated trees and with fixed examples. Random trees are
 * written, read and compared by AreSame; the same trees, once written, are damaged by Mutate to
 * show how the reader ends on broken input. The fixed rows then pin the written form of each kind,
 * the kind a number is read as, and what malformed text gives. Hash has its own tests for order,
 * loops and indenting.
 */
using CsCheck;
using Hash = Fendrel.Framework.Data.Hash;

namespace Fendrel.Framework.Tests;

public sealed class JsonTextTests
{
    /// <summary>
    /// Half of the choices favour characters with a meaning in JSON. The "u" is among them so that
    /// a backslash is often followed by it and could be mistaken for an escape.
    /// </summary>
    private static readonly Gen<string> _texts = Gen.String[Gen.OneOf(Gen.Char["\"\\/\b\t\n{}[],: u"], Gen.Char), 0, 8];

    // Fifteen digits at most, which is what the writer keeps, and never a whole number that would come back a long.
    private static readonly Gen<double> _reals = Gen.Select(
        Gen.Long[-99_999_999_999_999, 99_999_999_999_999],
        Gen.OneOf(Gen.Int[-60, -1], Gen.Int[15, 60]),
        (digits, exponent) => double.Parse($"{digits}1E{exponent}")
    );

    /// <summary>
    /// The leaves are of the types that the reader itself produces, such as long and not int, so a
    /// tree can be compared with its copy without conversion.
    /// </summary>
    private static readonly Gen<object?> _trees = Gen.Recursive<object?>(
        (depth, children) =>
        {
            var leaves = Gen.OneOf(
                Gen.Const<object?>(() => null),
                Boxed(Gen.Bool),
                Boxed(Gen.Long),
                Boxed(_reals),
                Boxed(_texts)
            );
            // From depth 4 on only leaves are made, which keeps the trees finite.
            return depth >= 4
                ? leaves
                : Gen.OneOf(
                    leaves,
                    Boxed(children.List[0, 5]),
                    Boxed(Gen.Select(_texts, children).List[0, 5].Select(ToHash))
                );
        }
    );

    /// <summary>
    /// A double keeps fifteen digits and a float seven. A whole double loses its point, so 2d is
    /// written "2" and would be read back as a long. An enumeration that reaches the writer is
    /// written by name, whereas one stored through a Hash setter is already a number. Characters
    /// outside printable ASCII are escaped, the slash is not.
    /// </summary>
    public static TheoryData<object?, string> writtenForms =>
        new()
        {
            { 1d / 3, "0.333333333333333" },
            { 1f / 3, "0.3333333" },
            { 2d, "2" },
            { -0d, "0" },
            { 0.0001, "0.0001" },
            { 0.00001, "1E-05" },
            { 1e20, "1E+20" },
            { double.NegativeInfinity, "-Infinity" },
            { 'c', "\"c\"" },
            { DayOfWeek.Friday, "\"Friday\"" },
            { "é/\t\u007f\"", "\"\\u00e9/\\t\\u007f\\\"\"" },
            { new[] { 1f, 2.5f }, "[1,2.5]" },
            {
                new Dictionary<int, bool> { [7] = true },
                """{"7":true}"""
            },
        };

    [Fact]
    public void Generated_trees_survive_writing_and_reading_also_when_indented() =>
        _trees.Sample(
            tree =>
            {
                var text = JsonText.Serialize(tree);
                // The indented text must give the same tree, so the formatter has to leave
                // brackets, commas and colons inside strings alone.
                return AreSame(tree, JsonText.Deserialize(text))
                    && AreSame(tree, JsonText.Deserialize(new JsonFormatter(text).Format()));
            },
            iter: 3000,
            print: JsonText.Serialize
        );

    [Fact]
    public void Mutated_texts_are_read_to_an_end_and_only_a_broken_escape_is_refused()
    {
        // Each edit is a position, a number of characters to remove and up to three characters to
        // insert, drawn from those that steer the reader. Positions go up to 999, and Mutate
        // brings them into the range of the text.
        var edits = Gen.Select(Gen.Int[0, 999], Gen.Int[0, 3], Gen.String[Gen.Char["{}[]:,\"\\u-.e1tn "], 0, 3]).List[
            1,
            6
        ];
        Gen.Select(_trees, edits, (tree, changes) => Mutate(JsonText.Serialize(tree), changes))
            .Sample(
                text =>
                    Record.Exception(() => JsonText.Deserialize(text)) is var failure
                    && (failure is null || (failure is FormatException && text.Contains(@"\u"))),
                iter: 20_000
            );
    }

    /// <summary>
    /// A point or an exponent makes a double, and so does a whole number beyond long, such as
    /// 9223372036854775808, one above the largest. What can't be read becomes zero: a double for
    /// 1.2.3, a long for 12abc and 1e999.
    /// </summary>
    [Theory]
    [InlineData("5", 5L)]
    [InlineData("5.0", 5.0)]
    [InlineData("1E-05", 0.00001)]
    [InlineData("1E+20", 1e20)]
    [InlineData("9223372036854775808", 9223372036854775808.0)]
    [InlineData("12abc", 0L)]
    [InlineData("1.2.3", 0.0)]
    [InlineData("1e999", 0L)]
    [InlineData("-0", 0L)]
    [InlineData("1024", 1024L)]
    [InlineData("999999999999999999", 999999999999999999L)]
    [InlineData("0.1", 0.1)]
    [InlineData("-2.675", -2.675)]
    [InlineData("0.123456789012345", 0.123456789012345)]
    [InlineData("123456789012345.6", 123456789012345.6)]
    public void Numbers_keep_their_kind(string text, object expected) =>
        Assert.Equal(expected, JsonText.Deserialize(text));

    /// <summary>
    /// Extra or missing commas and text after the end are forgiven, and an unknown escape is
    /// dropped. A repeated key keeps its first place but takes the last value. An unknown word
    /// reads as null, and matching is exact, so neither True nor truer is true. A missing colon or
    /// closing bracket turns the whole text into null.
    /// </summary>
    [Theory]
    [InlineData("""{,"a":1 "b":[1 2,,3],} trailing""", """{"a":1,"b":[1,2,3]}""")]
    [InlineData("""{"a":1,"b":2,"a":3}""", """{"a":3,"b":2}""")]
    [InlineData("""{"a":True}""", """{"a":null}""")]
    [InlineData("""{"a":[True}""", """{"a":null}""")]
    [InlineData("""{"a" 1}""", "null")]
    [InlineData("""{"a":1""", "null")]
    [InlineData("""{"a":[1:"b":2}""", "null")]
    [InlineData("\"a\\q\\/b\\", "\"a/b\"")]
    [InlineData(
        """{"a":truer,"b":nulls,"c":fals,"d":true,"e":false,"f":null}""",
        """{"a":null,"b":null,"c":null,"d":true,"e":false,"f":null}"""
    )]
    [InlineData(
        """["abcdefghijabcdefghij","abcdefghijabcdefghija","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcd","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcde"]""",
        """["abcdefghijabcdefghij","abcdefghijabcdefghija","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcd","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcde"]"""
    )]
    [InlineData(
        """["abcdefghijabcdefghijabcdefghij\nabcdefghijabcdefghijabcdefghijabcdefghij", "abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghij"]""",
        """["abcdefghijabcdefghijabcdefghij\nabcdefghijabcdefghijabcdefghijabcdefghij","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghij"]"""
    )]
    public void Malformed_text_is_forgiven_or_reads_as_null(string text, string expected) =>
        Assert.Equal(expected, JsonText.Serialize(JsonText.Deserialize(text)));

    /// <summary>
    /// One escape ends too early and the other holds a character that is no hex digit. Both throw,
    /// unlike the malformed texts above.
    /// </summary>
    [Theory]
    [InlineData(@"""\u12")]
    [InlineData(@"""\u12g4""")]
    public void A_broken_escape_is_refused(string text) =>
        Assert.Throws<FormatException>(() => JsonText.Deserialize(text));

    /// <summary>
    /// The limit itself is still readable. The row with a million brackets shows that the reader
    /// stops by count, since a stack overflow would end the whole test process.
    /// </summary>
    [Theory]
    [InlineData(JsonText.MaxDepth, true)]
    [InlineData(JsonText.MaxDepth + 1, false)]
    [InlineData(1_000_000, false)]
    public void Nesting_beyond_the_limit_reads_as_null(int depth, bool readable) =>
        Assert.Equal(readable, JsonText.Deserialize(new string('[', depth) + new string(']', depth)) is not null);

    [Theory]
    [MemberData(nameof(writtenForms))]
    public void Each_kind_has_one_written_form(object? value, string expected) =>
        Assert.Equal(expected, JsonText.Serialize(value));

    [Fact]
    public void A_container_inside_itself_is_written_as_null_and_a_shared_one_twice()
    {
        // The writer may treat as a loop only a container it is still inside. Remembering all
        // containers seen so far would wrongly turn the second use of this list into null.
        var shared = new List<object?>();
        var json = new Hash { ["a"] = shared, ["b"] = shared };
        json["self"] = json;
        Assert.Equal("""{"a":[],"b":[],"self":null}""", json.ToString());
    }

    [Fact]
    public void A_hash_keeps_its_order_after_a_removal()
    {
        var json = Hash.FromString("""{"c":1,"b":2,"a":3}""")!;
        json.Remove("c");
        // A plain Dictionary would reuse the slot freed by "c" and list "d" first; a Hash must
        // append it.
        json["d"] = 4;
        Assert.Equal("""{"b":2,"a":3,"d":4}""", json.ToString());
    }

    /// <summary>
    /// Null and empty text both give an empty object, while valid JSON of another kind gives null.
    /// </summary>
    [Theory]
    [InlineData(null, "{}")]
    [InlineData("", "{}")]
    [InlineData("[{}]", null)]
    public void Only_objects_and_no_text_give_a_hash(string? text, string? expected) =>
        Assert.Equal(expected, Hash.FromString(text)?.ToString());

    /// <summary>
    /// An empty object still takes two lines, and the text ends with a line break.
    /// </summary>
    [Fact]
    public void Indenting_gives_each_bracket_a_line() =>
        Assert.Equal(
            "{\n\t\"a\":\n\t[\n\t\t1,\n\t\t2\n\t],\n\t\"b\":\n\t{\n\t}\n}\n",
            Hash.FromString("""{"a":[1,2],"b":{}}""")!.ToPrintQuery(formatted: true).ToString()
        );

    /// <summary>
    /// Gen.OneOf needs generators of one type, so each is mapped to object.
    /// </summary>
    private static Gen<object?> Boxed<T>(Gen<T> values) => values.Select(value => (object?)value);

    private static Hash ToHash(List<(string key, object? value)> members)
    {
        var json = new Hash();
        // Generated keys can repeat. The indexer lets the last one win, where Add would throw.
        members.ForEach(member => json[member.key] = member.value);
        return json;
    }

    private static string Mutate(string text, List<(int at, int removed, string inserted)> edits)
    {
        foreach (var (at, removed, inserted) in edits)
        {
            // One more than the length, so that an edit can also append, and an empty text doesn't
            // divide by zero. With 4 characters, 9 % 5 = 4 is the end.
            var start = at % (text.Length + 1);
            text = text[..start] + inserted + text[Math.Min(text.Length, start + removed)..];
        }
        return text;
    }

    /// <summary>
    /// A Hash passes through the list case, with its members as key and value pairs, so their order
    /// counts too. Comparing the types first keeps an empty Hash apart from an empty list. Leaves
    /// go through Equals, for which a boxed long 1 and a double 1.0 differ, so a change of kind is
    /// noticed.
    /// </summary>
    internal static bool AreSame(object? a, object? b) =>
        (a, b) switch
        {
            (KeyValuePair<string, object?> x, KeyValuePair<string, object?> y) => x.Key == y.Key
                && AreSame(x.Value, y.Value),
            (IList x, IList y) => x.GetType() == y.GetType()
                && x.Count == y.Count
                && ArrayUtils.Range(x.Count).All(i => AreSame(x[i], y[i])),
            _ => Equals(a, b),
        };
}
