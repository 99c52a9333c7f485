/*
 * Parses YAML events into the ContentValue tree and gives each value a source line. ReadDocuments
 * drives the work, while ReadValue, ReadList and ReadMap call one another down the nesting. They
 * share one parser that only moves forward, so each must consume exactly the events of its own
 * value. Mistakes in the content are reported and reading goes on, whereas a syntax failure ends
 * it and keeps the documents that were finished before.
 */
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Fendrel.Runtime.Content;

/// <summary>Turns YAML text into values that know their lines.</summary>
internal sealed partial class YamlReader(string file, string text, Mistakes mistakes)
{
    private const string MergeKey = "<<";

    private readonly Parser _parser = new(new StringReader(text));
    /// <summary>
    /// An anchor is entered once its value has been read in full, so an alias inside that value
    /// doesn't find it.
    /// </summary>
    private readonly Dictionary<AnchorName, ContentValue> _anchors = [];
    private readonly Stack<SourceLine> _openBrackets = [];

    /// <summary>What follows a key whose colour YAML has taken for a comment.</summary>
    [GeneratedRegex(@"\G: +#[0-9A-Fa-f]{6}")]
    private static partial Regex lostColor { get; }

    /// <summary>The documents up to the first that can't be parsed.</summary>
    public List<ContentValue> ReadDocuments()
    {
        List<ContentValue> documents = [];
        try
        {
            _parser.Consume<StreamStart>();
            while (_parser.TryConsume<DocumentStart>(out _))
            {
                documents.Add(ReadValue());
                _parser.Consume<DocumentEnd>();
            }
        }
        catch (Exception failure) when (failure is YamlException or InvalidOperationException)
        {
            // The scanner answers some unclosed brackets with a failure that has no position.
            var mark = (failure as YamlException)?.Start ?? _parser.Current?.End ?? Mark.Empty;
            var reason = failure is YamlException ? failure.Message : "a bracket is not closed";
            var line = LineOf(mark);
            if (_openBrackets.TryPeek(out var opening) && opening != line)
                (line, reason) = (opening, $"the bracket opened here goes wrong by line {line.number}: {reason}");
            mistakes.Add(new ContentMistake(line, $"this is not valid YAML: {reason}"));
        }
        return documents;
    }

    private ContentValue ReadValue()
    {
        if (_parser.TryConsume<AnchorAlias>(out var alias))
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw new YamlException(alias.Start, alias.End, $"no &{alias.Value} comes before this");

        var start = _parser.Consume<NodeEvent>();
        var line = LineOf(start.Start);
        if (!start.Tag.IsEmpty)
            mistakes.Add(new ContentMistake(line, "a value that starts with '!' needs quotes"));

        var isBracketed =
            start is SequenceStart { Style: SequenceStyle.Flow } or MappingStart { Style: MappingStyle.Flow };
        // A failure while the elements are read skips the Pop below, and so the bracket is still
        // on the stack when ReadDocuments looks for it.
        if (isBracketed)
            _openBrackets.Push(line);

        ContentValue value = start switch
        {
            Scalar scalar => new ContentScalar(line, scalar.Value, scalar.Style != ScalarStyle.Plain),
            SequenceStart => ReadList(line),
            _ => ReadMap(line),
        };
        if (isBracketed)
            _openBrackets.Pop();
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = value;
        return value;
    }

    private ContentList ReadList(SourceLine line)
    {
        List<ContentValue> elements = [];
        while (!_parser.TryConsume<SequenceEnd>(out _))
            elements.Add(ReadValue());
        return new ContentList(line, elements);
    }

    private ContentMap ReadMap(SourceLine line)
    {
        List<ContentEntry> entries = [];
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            // Taken before ReadValue moves the parser past the key. If the text starts with `tint:
            // #ff8800`, this is 4, where lostColor expects the colon.
            var keyEnd = (int)_parser.Current!.End.Index;
            // Both are consumed before any check, so that a refused entry leaves the parser at the
            // next key.
            var (key, value) = (ReadValue(), ReadValue());
            if (key is not ContentScalar name)
                mistakes.Add(key, "a key must be a single word or text");
            else if (value.isNothing && keyEnd < text.Length && lostColor.IsMatch(text, keyEnd))
                mistakes.Add(key, "'#' starts a comment; write the colour without it");
            else if (entries.Exists(entry => entry.key.text == name.text))
                mistakes.Add(key, $"'{name.text}' is written twice; keep one");
            else
                entries.Add(new ContentEntry(name, value.isNothing ? value with { line = key.line } : value));
        }

        var map = new ContentMap(line, entries);
        // The map's own keys win: `b: 3` merged with a shared `a: 1, b: 2` gives `a: 1, b: 3`.
        return map[MergeKey] is ContentMap shared ? shared.With(map.Without(MergeKey)) with { line = line } : map;
    }

    private SourceLine LineOf(Mark mark) => new(file, (int)mark.Line);
}
