using System.Runtime.CompilerServices;
using System.Xml;

namespace Fendrel.Runtime.Content;

internal sealed class SvgFileKind : FileKind
{
    public override string extension => ".svg";

    public override Asset Read(ContentFile file)
    {
        try
        {
            return Sprite.FromSvg(file.ReadText());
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
    // Files are shared between runs, and a file's header is the same in every one of them.
    [ProcessWide]
    private static readonly ConditionalWeakTable<ContentFile, StrongBox<OggHeader>> _headers = [];

    public override string extension => ".ogg";

    /// <summary>Every read is a sound of its own, which decodes by itself.</summary>
    public override Asset Read(ContentFile file)
    {
        try
        {
            var bytes = file.ReadBytes();
            return Sound.FromOgg(bytes, _headers.GetValue(file, _ => new(OggHeader.Read(bytes))).Value);
        }
        catch (InvalidDataException failure)
        {
            throw file.Mistake(failure.Message);
        }
    }
}
