/*
 * Checks the typed accessors of a JSON object: getters that convert or fall back to a default,
 * setters that store fixed forms, and the reading and writing of data classes. Most tests wrap one
 * value under the key "k" through Member and read it back. Counter codes itself through the two
 * JSON interfaces, while Plain has nothing but public fields and goes through
 * JsonAutoSerialization.
 */
namespace Fendrel.Framework.Tests;

public sealed class JsonAccessorTests
{
    /// <summary>
    /// A whole number needs a whole value, so 7.0 reads as 7 but 7.5 gives the default. A value too
    /// large for 32 bits wraps: 4294967297 is 2^32 + 1 and reads as 1. A flag also reads from a
    /// text in any case, but is no number.
    /// </summary>
    [Theory]
    [InlineData("7", 7, 7.0, "7", null)]
    [InlineData("7.0", 7, 7.0, "7", null)]
    [InlineData("7.5", -1, 7.5, "7.5", null)]
    [InlineData("\" 12 \"", 12, 12.0, " 12 ", null)]
    [InlineData("4294967297", 1, 4294967297.0, "4294967297", null)]
    [InlineData("false", -1, -1.0, "False", false)]
    [InlineData("\"TRUE\"", -1, -1.0, "TRUE", true)]
    [InlineData("{\"a\":1}", -1, -1.0, "{\"a\":1}", null)]
    [InlineData("null", -1, -1.0, null, null)]
    public void A_member_converts_through_its_text_or_gives_the_default(
        string value,
        int whole,
        double real,
        string? text,
        bool? flag
    )
    {
        var json = Member(value);
        Assert.Equal((whole, real, text), (json.GetInt32("k", -1), json.GetDouble("k", -1), json.GetString("k")));
        Assert.Equal(flag, json.TryGet("k", out bool read) ? read : null);
    }

    [Fact]
    public void Setters_store_fixed_forms_that_read_back()
    {
        var date = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var json = new Hash();
        // The enumeration is stored as its number, 3 for Wednesday.
        json.Set("e", DayOfWeek.Wednesday);
        json.Set("d", date);
        json.Set("b", new byte[] { 1, 2 });
        // Each channel is cut to a whole byte: 0.5 * 255 = 127.5 becomes 127, written 7F. The
        // alpha isn't written, so the colour reads back opaque.
        json.Set("c", new Color(1f, 0.5f, 0f, 0.2f));
        json.Set("v", new Vector2(1, 2));
        // Read as a double this gives exactly 0.1; a plain widening of the float would give about
        // 0.1000000015.
        json.Set("f", 0.1f);

        Assert.Equal(
            """{"e":3,"d":"2024-03-01T10:00:00.0000000Z","b":"AQI=","c":"FF7F00","v":[1,2,0],"f":0.1}""",
            json.ToString()
        );
        // The getters must work on the values as the setters left them and also on those parsed
        // from text, which can be of other types.
        foreach (var read in new[] { json, Hash.FromString(json.ToString())! })
        {
            Assert.Equal(DayOfWeek.Wednesday, read.GetEnum<DayOfWeek>("e"));
            Assert.Equal(date.ToLocalTime(), read.GetDateTime("d"));
            Assert.Equal([1, 2], read.GetBytes("b"));
            Assert.Equal(new Color(1f, 127 / 255f, 0f), read.GetColor("c"));
            Assert.Equal(new Vector2(1, 2), read.GetVector2("v"));
            Assert.Equal(0.1, read.GetDouble("f"));
        }
    }

    /// <summary>
    /// The elements are converted one by one, so "2" counts as 2 and true as 1. A fourth element is
    /// ignored, while too few elements or an object give zero.
    /// </summary>
    [Theory]
    [InlineData("[1,\"2\",true,4]", true)]
    [InlineData("[1,2]", false)]
    [InlineData("{\"x\":1,\"y\":2,\"z\":1}", false)]
    public void A_vector_needs_an_array_of_three(string value, bool reads) =>
        Assert.Equal(reads ? new Vector3(1, 2, 1) : Vector3.Zero, Member(value).GetVector3("k"));

    [Fact]
    public void Sequences_skip_what_does_not_convert_and_look_the_key_up_late()
    {
        var json = Member("{\"a\":1}");
        // The sequence is only described here. It looks "k" up when it is walked, and so it sees
        // the array that is stored below.
        var numbers = json.GetEnumerable<int>(JsonValuesUtils.ConvertToInt32, "k");
        Assert.Empty(json.GetEnumerable<object>("k"));

        json["k"] = JsonText.Deserialize("[1,\"x\",\"3\",null]");
        Assert.Equal([1, 3], numbers);
    }

    [Fact]
    public void An_enumeration_reads_any_number_and_a_decoding_is_made_anew_on_each_walk()
    {
        var json = Hash.FromString("""{"day":99,"all":[{"n":1}]}""")!;
        Assert.Equal((DayOfWeek)99, json.GetEnum<DayOfWeek>("day"));

        var all = json.GetDecodings<Counter>("all");
        // Each walk decodes again, so a caller who changes an element must keep the elements in a
        // list, or the change is lost.
        Assert.NotSame(all.First(), all.First());
    }

    [Fact]
    public void A_created_child_replaces_what_is_no_object_and_is_kept()
    {
        var json = Member("5");
        Assert.Null(json.GetChild("k"));
        // The 5 is replaced by a new object that stays in the parent, so the second call finds "a"
        // still there and adds "b".
        json.GetChildOrCreate("k").Set("a", 1);
        json.GetChildOrCreate("k").Set("b", 2);
        Assert.Equal("""{"k":{"a":1,"b":2}}""", json.ToString());
    }

    [Fact]
    public void A_failed_conversion_stores_only_a_given_default()
    {
        var json = Member("5");
        // Without a default a refused value leaves the member as it was; with one, the default is
        // stored, even under a new key.
        Assert.False(json.TrySet(Refuse, "k", 1));
        Assert.False(json.TrySet(Refuse, "other", 1, "none"));
        Assert.Equal("""{"k":5,"other":"none"}""", json.ToString());

        // Assigns the required out parameter and returns false in one expression, since null is
        // never "not null".
        static bool Refuse(int value, out object? jsonValue) => (jsonValue = null) is not null;
    }

    [Fact]
    public void A_missing_object_is_named_in_the_failure() =>
        Assert.Equal(
            "JsonObject can't be null",
            Assert.Throws<NullReferenceException>(() => ((Hash)null!).GetInt32("k")).Message
        );

    [Fact]
    public void Data_classes_are_read_from_objects_only_and_written_back()
    {
        var json = Hash.FromString("""{"all":[{"n":1},2,{"n":3}],"one":{"n":4},"none":null}""")!;
        Assert.Null(json.GetDecoding<Counter>("none"));
        // "all" holds an array, and a single data class is read only from an object. In the list
        // read below, the 2 is skipped for the same reason.
        Assert.Null(json.GetDecoding<Counter>("all"));

        var copy = new Hash();
        copy.SetCodings("all", json.GetDecodings<Counter>("all"));
        copy.Set("one", json.GetCoding<Counter>("one")!);
        Assert.Equal("""{"all":[{"n":1},{"n":3}],"one":{"n":4}}""", copy.ToString());
        // The object is encoded when it is set, so later changes to the Counter don't reach the
        // JSON.
        Assert.IsType<Hash>(copy["one"]);
    }

    [Fact]
    public void Merging_replaces_members_whole_with_copies()
    {
        var source = Hash.FromString("""{"a":{"list":[1]}}""")!;
        var target = Hash.FromString("""{"a":{"x":1},"b":2}""")!;
        // "a" is replaced and not merged member by member, so its "x" is gone, while "b" has no
        // counterpart and stays. Clearing the source's list afterwards must not reach the target.
        target.MergeFrom(source);
        ((IList)source.GetChild("a")!["list"]!).Clear();
        // Copying from itself must keep the members; emptying the target before reading the source
        // would lose them.
        target.CopyFrom(target);
        Assert.Equal("""{"a":{"list":[1]},"b":2}""", target.ToString());
    }

    [Fact]
    public void Plain_fields_are_written_and_read_without_assets_or_loops()
    {
        var original = new Plain
        {
            day = DayOfWeek.Monday,
            weights = [0.5f],
            asset = new TextAsset(""),
        };
        // The object contains itself. The inner occurrence is written as null and keeps its place,
        // so two children are read back.
        original.children = [new Plain(), original];

        var text = JsonText.Serialize(JsonAutoSerialization.SerializeToJson(original));
        Assert.Equal(
            """{"day":1,"weights":[0.5],"asset":null,"children":[{"day":0,"weights":[],"asset":null,"children":[]},null]}""",
            text
        );

        var copy = (Plain)JsonAutoSerialization.DeserializeFromJson(typeof(Plain), JsonText.Deserialize(text))!;
        Assert.Equal((DayOfWeek.Monday, 0.5f, 2), (copy.day, copy.weights[0], copy.children.Count));
    }

    /// <summary>
    /// The value is inserted as raw JSON, so a text must bring its own quotes.
    /// </summary>
    private static Hash Member(string value) => Hash.FromString($$"""{"k":{{value}}}""")!;

    private sealed class Counter() : IJsonDecoding, IJsonCoding
    {
        private int _count;

        public Counter(Hash json)
            : this() => Decode(json);

        public void Decode(Hash json) => _count = json.GetInt32("n");

        public void Encode(Hash json) => json.Set("n", _count);
    }

    private sealed class Plain
    {
        public DayOfWeek day;
        public float[] weights = [];
        public TextAsset? asset;
        public List<Plain> children = [];
    }
}
