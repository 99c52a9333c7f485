/*
 * Tests the lookup of typefaces in font folders against a small temporary tree built from the
 * shipped Open Sans files. The constructor lays out the tree and indexes it, the tests ask for a
 * family or a character at some weight, and Dispose deletes the tree. Collection writes the font
 * collection that the tree needs. The folder search is tested apart from the tree, with made-up
 * environment variables.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Fendrel.Runtime.Tests;

public sealed class FontIndexTests : IDisposable
{
    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "fonts");

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly FontIndex _index;

    /// <summary>
    /// The game's own weights, laid out as a system might have them: the lightest and the heaviest in one collection,
    /// the middle one alone a folder further down, and a file that is no font beside them.
    /// </summary>
    public FontIndexTests()
    {
        File.WriteAllBytes(
            Path.Combine(_folder.FullName, "OpenSans.ttc"),
            Collection(ShippedFile(FontWeight.Regular), ShippedFile(FontWeight.ExtraBold))
        );
        var nested = _folder.CreateSubdirectory("truetype").FullName;
        File.Copy(ShippedFile(FontWeight.Bold), Path.Combine(nested, "OpenSans-Bold.ttf"));
        File.WriteAllText(Path.Combine(nested, "fonts.dir"), "not a font");
        // The first folder does not exist, so the index has to pass over it, just as it has to
        // pass over the text file among the fonts.
        _index = new FontIndex([Path.Combine(_folder.FullName, "missing"), _folder.FullName]);
    }

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("Open Sans", 300, 400)]
    [InlineData("Open Sans", 500, 400)]
    [InlineData("Open Sans", 600, 700)]
    [InlineData("open sans", 760, 800)]
    [InlineData("Open Sans", 900, 800)]
    public void A_family_is_matched_to_its_face_of_the_nearest_weight(string family, int asked, int weight)
    {
        // The faces weigh 400, 700 and 800. Asked for 600, the 700 is 100 away and the 400 is 200
        // away; asked for 760, the 800 wins by 40 to 60. The lower-case name shows that case is
        // ignored.
        var face = _index.MatchFamily(family, Style(asked));

        Assert.Equal(("Open Sans", weight), (face?.FamilyName, face?.FontWeight));
    }

    [Fact]
    public void A_family_or_a_character_that_no_face_has_is_not_matched()
    {
        // The start of a family's name is not enough for a match.
        Assert.Null(_index.MatchFamily("Open", Style(400)));
        Assert.Null(_index.MatchCharacter('ب', Style(400)));
    }

    [Fact]
    public void A_character_comes_from_the_face_of_its_family_nearest_the_weight_asked_for() =>
        Assert.Equal(800, _index.MatchCharacter('é', Style(800))?.FontWeight);

    [Theory]
    [InlineData("HOME=/h", "/h/.local/share/fonts /h/.fonts /usr/local/share/fonts /usr/share/fonts")]
    [InlineData(
        "HOME=/h XDG_DATA_HOME= XDG_DATA_DIRS=",
        "/h/.local/share/fonts /h/.fonts /usr/local/share/fonts /usr/share/fonts"
    )]
    [InlineData("HOME=/h XDG_DATA_HOME=/d XDG_DATA_DIRS=/a::/b", "/d/fonts /h/.fonts /a/fonts /b/fonts")]
    public void The_folders_are_where_the_desktop_puts_fonts(string variables, string folders)
    {
        var set = variables.Split(' ').Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);

        // A variable that is not in the set gives null, and an empty one counts the same.
        // XDG_DATA_HOME replaces /h/.local/share but leaves /h/.fonts in place, and the empty
        // entry in /a::/b is skipped.
        Assert.Equal(folders.Split(' '), FontIndex.FoldersOf(set.GetValueOrDefault));
    }

    private static string ShippedFile(FontWeight weight) => Path.Combine(_shipped, $"OpenSans-{weight}.ttf");

    private static SKFontStyle Style(int weight) => new(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    /// <summary>
    /// One file holding the faces of several: a header that says where each starts, then each font whole, its table
    /// records moved on by where it now starts, since they count from the start of the file.
    /// </summary>
    private static byte[] Collection(params string[] files)
    {
        var fonts = files.Select(File.ReadAllBytes).ToArray();
        // Twelve fixed bytes and then four for the start of each font, so two fonts make 20.
        var header = 12 + 4 * fonts.Length;
        var starts = new int[fonts.Length];
        var length = header;
        for (var i = 0; i < fonts.Length; i++)
        {
            starts[i] = length;
            // Rounds up to a multiple of four so that the next font starts aligned: 10 bytes take
            // up 12, and the gap stays zero.
            length += (fonts[i].Length + 3) & ~3;
        }

        var collection = new byte[length];
        "ttcf"u8.CopyTo(collection);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), (uint)fonts.Length);
        for (var i = 0; i < fonts.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12 + 4 * i), (uint)starts[i]);
            // A view into the collection, not a copy, so the offsets written below land in the
            // result.
            var font = collection.AsSpan(starts[i], fonts[i].Length);
            fonts[i].CopyTo(font);
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            for (var table = 0; table < tables; table++)
            {
                // A font begins with 12 bytes, the table count at byte 4, followed by records of
                // 16 bytes whose offset field is at byte 8. For a font placed at 1000, a table at
                // 300 is rewritten to 1300; left as it was, the record would point into whatever
                // lies at 300 of the whole file.
                var offset = font.Slice(12 + 16 * table + 8, 4);
                BinaryPrimitives.WriteUInt32BigEndian(
                    offset,
                    BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)starts[i]
                );
            }
        }
        return collection;
    }
}
