using System.Runtime.CompilerServices;
using System.Xml;

namespace Fendrel.Runtime.Content;

internal sealed class SvgFileKind : FileKind
{
    // Every start of the game shows the same files, and a sprite only reads its text, so each is read from disk once.
    [ProcessWide]
    private static readonly ConditionalWeakTable<ContentFile, string> _texts = [];

    public override string extension => ".svg";

    public override Asset Read(ContentFile file)
    {
        try
        {
            return Sprite.FromSvg(_texts.GetValue(file, static each => each.ReadText()));
        }
        catch (FormatException failure)
        {
            var line = (failure.InnerException as XmlException)?.LineNumber ?? 1;
            throw file.Mistake($"this is not a usable SVG: {failure.Message}", Math.Max(line, 1));
        }
    }

    /// <summary>A sprite reads only its root element until it is first shown.</summary>
    public override void Check(ContentFile file)
    {
        try
        {
            ((Sprite)Read(file)).ToTexture().DestroyNow();
        }
        catch (Exception failure) when (failure is not ContentException)
        {
            throw file.Mistake($"this SVG can't be drawn: {failure.Message}");
        }
    }
}

internal sealed class OggFileKind : FileKind
{
    // A sound only reads its bytes, so the sounds of every run share those of a file, read from disk once.
    [ProcessWide]
    private static readonly ConditionalWeakTable<ContentFile, byte[]> _bytes = [];

    public override string extension => ".ogg";

    /// <summary>Every read is a sound of its own, which decodes by itself.</summary>
    public override Asset Read(ContentFile file)
    {
        try
        {
            return Sound.FromOgg(_bytes.GetValue(file, static each => each.ReadBytes()));
        }
        catch (InvalidDataException failure)
        {
            throw file.Mistake(failure.Message);
        }
    }

    /// <summary>
    /// A read looks only at the pages' headers, so a file whose codebooks are broken would first fail as it plays:
    /// the check sets its decoder up whole.
    /// </summary>
    public override void Check(ContentFile file)
    {
        try
        {
            using var decoder = new NVorbis.VorbisReader(new MemoryStream(file.ReadBytes()));
            _ = decoder.TotalSamples;
        }
        catch (Exception failure)
        {
            throw file.Mistake($"this sound can't be decoded: {failure.Message}");
        }
    }
}
