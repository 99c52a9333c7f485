using System.Text.Json;

namespace Fendrel.Runtime.Content;

/// <summary>Makes assets from files that are not YAML. Every subclass in the codebase takes part.</summary>
public abstract class FileKind
{
    /// <summary>With its dot.</summary>
    public abstract string extension { get; }

    /// <summary>Throws <see cref="ContentFile.Mistake"/> for a file that can't be used.</summary>
    public abstract Asset Read(ContentFile file);

    /// <summary>Looks for what <see cref="Read"/> takes on trust or leaves for later.</summary>
    public virtual void Check(ContentFile file) { }

    internal static FileKind? Of(ContentFile file) =>
        Array.Find(Extensions.Of<FileKind>(), kind => kind.extension == file.extension);
}

internal class TextFileKind : FileKind
{
    public override string extension => ".txt";

    public override Asset Read(ContentFile file) => new TextAsset(file.ReadText());
}

internal sealed class JsonFileKind : TextFileKind
{
    public override string extension => ".json";

    public override void Check(ContentFile file)
    {
        try
        {
            JsonDocument.Parse(file.ReadText(), new JsonDocumentOptions { AllowDuplicateProperties = false }).Dispose();
        }
        catch (JsonException failure)
        {
            throw file.Mistake($"this is not valid JSON: {failure.Message}", (int)(failure.LineNumber ?? 0) + 1);
        }
    }
}
