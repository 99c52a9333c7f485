using System.Text;

namespace Fendrel.Runtime.Content;

/// <summary>One file of content, on disk or in memory. What is parsed from it is kept, and shared between runs.</summary>
public sealed class ContentFile
{
    private readonly Func<byte[]> _read;
    private readonly Lazy<FileOutline> _outline;
    private bool? _mayHoldItems;

    internal ContentFile(string name, string label, Func<byte[]> read)
    {
        _read = read;
        _outline = new(() => new FileOutline(this), LazyThreadSafetyMode.ExecutionAndPublication);
        extension = Path.GetExtension(name);
        path = name[..^extension.Length];
        start = new SourceLine(label, 1);
    }

    /// <summary>The asset path: from the content folder down, without the extension.</summary>
    public string path { get; }

    /// <summary>With its dot.</summary>
    public string extension { get; }

    public SourceLine start { get; }

    internal bool isYaml => extension == ".yaml";

    /// <summary>Parsed once, by whichever thread asks first: <see cref="ContentFiles.ReadAhead"/> may be at it.</summary>
    internal FileOutline outline => _outline.Value;

    /// <summary>
    /// Spares start-up the parsing of every screen just to list the items. Threads that read ahead may race to set it,
    /// but only ever to the same value.
    /// </summary>
    internal bool mayHoldItems => _mayHoldItems ??= isYaml && $"\n{ReadText()}".Contains("\nitems:");

    public byte[] ReadBytes() => _read();

    public string ReadText() => Encoding.UTF8.GetString(_read()).TrimStart('\uFEFF');

    public ContentException Mistake(string message, int line = 1) =>
        new(new ContentMistake(start with { number = line }, message));
}
