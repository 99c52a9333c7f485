/*
 * Cuts JSON text into lines at the brackets and commas that stand outside strings, in one pass.
 * The walker tells which quotes are escaped, the loop in Format tracks whether it is inside a
 * string, and Place gathers characters into a pending line that EndLine hands to the writer.
 * Nothing is parsed or checked, so malformed text is laid out too.
 */
using System.Text;

namespace Fendrel.Framework.Data;

/// <summary>Lays compact JSON text out for people: a line per member, element and bracket, indented by tabs.</summary>
public sealed class JsonFormatter(string json)
{
    private readonly StringWalker _walker = new(json);
    private readonly IndentWriter _writer = new();
    private readonly StringBuilder _line = new();

    public string Format()
    {
        var quoted = false;
        while (_walker.MoveNext())
        {
            if (_walker is { current: '"', isEscaped: false })
                quoted = !quoted;

            if (quoted)
                _line.Append(_walker.current);
            else
                Place(_walker.current);
        }

        EndLine();
        return _writer.ToString();
    }

    private void Place(char character)
    {
        switch (character)
        {
            case '{' or '[':
                EndLine();
                _writer.WriteLine(character.ToString());
                _writer.Indent();
                break;
            case '}' or ']':
                EndLine();
                _writer.Unindent();
                // Left pending, so that a comma after the bracket joins its line, as "]," does in
                // [[1],2].
                _line.Append(character);
                break;
            case ',':
                _line.Append(character);
                EndLine();
                break;
            default:
                _line.Append(character);
                break;
        }
    }

    private void EndLine()
    {
        var line = _line.ToString().Trim();
        // Nothing is pending between two brackets in a row, or only white space, and that makes no
        // line.
        if (line.Length > 0)
            _writer.WriteLine(line);
        _line.Clear();
    }

    private sealed class StringWalker(string text)
    {
        private int _position = -1;

        public char current { get; private set; }
        public bool isEscaped { get; private set; }

        public bool MoveNext()
        {
            if (++_position >= text.Length)
                return false;

            // Must run before current moves on, as it looks at the previous character. After two
            // backslashes a quote is not escaped: the second backslash was, so it escapes nothing.
            isEscaped = current == '\\' && !isEscaped;
            current = text[_position];
            return true;
        }
    }

    private sealed class IndentWriter
    {
        private readonly StringBuilder _text = new();
        private int _level;

        public void Indent() => _level++;

        /// <summary>
        /// Stops at zero on surplus closing brackets, since Append throws on a negative count.
        /// </summary>
        public void Unindent() => _level = Math.Max(0, _level - 1);

        public void WriteLine(string line) => _text.Append('\t', _level).Append(line).Append('\n');

        public override string ToString() => _text.ToString();
    }
}
