using System.Text;

namespace Fendrel.Framework.Data;

/// <summary>
/// Splits delimited text into records. Blank lines and the white space before a field are dropped; a field that
/// starts with the qualifier may hold delimiters, line ends and doubled qualifiers.
/// </summary>
public static class CsvParser
{
    public static List<string>[] Parse(string content, char delimiter, char qualifier)
    {
        using var reader = new StringReader(content);
        return [.. Parse(reader, delimiter, qualifier)];
    }

    /// <summary>Takes from the reader only as records are asked for.</summary>
    public static IEnumerable<List<string>> Parse(TextReader reader, char delimiter, char qualifier)
    {
        var records = new RecordReader(reader, delimiter, qualifier);
        while (records.Read() is { } record)
            yield return record;
    }

    /// <summary>The header line, and the other records, which can be walked once.</summary>
    public static (List<string>? head, IEnumerable<List<string>> tail) ParseHeadAndTail(
        TextReader reader,
        char delimiter,
        char qualifier
    ) => (new RecordReader(reader, delimiter, qualifier).Read(), Parse(reader, delimiter, qualifier));

    private sealed class RecordReader(TextReader reader, char delimiter, char qualifier)
    {
        private readonly StringBuilder _field = new();
        private List<string> _record = [];
        private bool _inQuote;

        private bool hasContent => _record.Count > 0 || _field.Length > 0;

        /// <summary>The next record, or null at the end of the input.</summary>
        public List<string>? Read()
        {
            while (reader.Read() is >= 0 and var next)
            {
                var character = (char)next;
                if (_inQuote)
                    AddQuoted(character);
                else if (character != '\n' && !(character == '\r' && Take('\n')))
                    AddPlain(character);
                else if (hasContent)
                    return EndRecord();
            }
            return hasContent ? EndRecord() : null;
        }

        private void AddQuoted(char character)
        {
            if (character != qualifier || Take(qualifier))
                _field.Append(character);
            else
                _inQuote = false;
        }

        private void AddPlain(char character)
        {
            if (character == qualifier && _field.Length == 0)
                _inQuote = true;
            else if (character == delimiter)
                EndField();
            else if (_field.Length > 0 || !char.IsWhiteSpace(character))
                _field.Append(character);
        }

        private bool Take(char expected) => reader.Peek() == expected && reader.Read() == expected;

        private void EndField()
        {
            _record.Add(_field.ToString());
            _field.Clear();
        }

        private List<string> EndRecord()
        {
            EndField();
            var record = _record;
            _record = new List<string>(record.Count);
            return record;
        }
    }
}
