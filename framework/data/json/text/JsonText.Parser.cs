using System.Buffers;
using System.Globalization;
using System.Text;

namespace Fendrel.Framework.Data;

public static partial class JsonText
{
    /// <summary>A forgiving reader: commas are optional, and a broken container yields null in its place.</summary>
    private ref struct Parser(ReadOnlySpan<char> text)
    {
        private const string WHITE_SPACE = " \t\n\r";
        private const string WORD_BREAK = WHITE_SPACE + "{}[],:\"";

        private static readonly SearchValues<char> _wordBreaks = SearchValues.Create(WORD_BREAK);

        // Boxed once, since replies are full of them.
        private static readonly object _true = true;
        private static readonly object _false = false;

        private ReadOnlySpan<char> _rest = text;
        private StringBuilder? _unescaped;
        private int _depth;

        private enum TOKEN
        {
            NONE,
            CURLY_OPEN,
            CURLY_CLOSE,
            SQUARED_OPEN,
            SQUARED_CLOSE,
            COLON,
            COMMA,
            STRING,
            NUMBER,
            TRUE,
            FALSE,
            NULL,
        }

        public static object? Parse(string json)
        {
            var parser = new Parser(json);
            return parser.ReadValue(parser.NextToken());
        }

        private object? ReadValue(TOKEN token) =>
            token switch
            {
                TOKEN.STRING => ReadString(),
                TOKEN.NUMBER => ReadNumber(),
                TOKEN.CURLY_OPEN or TOKEN.SQUARED_OPEN => ReadContainer(token),
                TOKEN.TRUE => _true,
                TOKEN.FALSE => _false,
                _ => null,
            };

        private object? ReadContainer(TOKEN opening)
        {
            if (_depth == MaxDepth)
                return GiveUp();

            Skip();
            _depth++;
            object? container = opening == TOKEN.CURLY_OPEN ? ReadMembers() : ReadElements();
            _depth--;
            return container;
        }

        private Hash? ReadMembers()
        {
            var members = new Hash();
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        return null;
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.CURLY_CLOSE:
                        return members;
                }

                var key = ReadString();
                if (NextToken() != TOKEN.COLON)
                    return null;

                Skip();
                members[key] = ReadValue(NextToken());
            }
        }

        private object? ReadElements()
        {
            var elements = new List<object?>();
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        return null;
                    case TOKEN.COLON:
                        return GiveUp();
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.SQUARED_CLOSE:
                        return elements;
                    case var token:
                        elements.Add(ReadValue(token));
                        break;
                }
            }
        }

        /// <summary>Drops the rest of the text, so that every open container is cut off and reads as null.</summary>
        private object? GiveUp()
        {
            _rest = [];
            return null;
        }

        private string ReadString()
        {
            Skip();
            var run = ReadPlainRun();
            if (_rest is not ['\\', ..])
            {
                Skip();
                return new string(run);
            }

            var builder = (_unescaped ??= new StringBuilder()).Clear().Append(run);
            while (_rest is ['\\', ..])
            {
                Skip();
                if (ReadEscape() is { } character)
                    builder.Append(character);
                builder.Append(ReadPlainRun());
            }

            Skip();
            return builder.ToString();
        }

        private ReadOnlySpan<char> ReadPlainRun() => ReadUpTo(_rest.IndexOfAny('"', '\\'));

        private char? ReadEscape()
        {
            if (_rest is not [var code, ..])
                return null;

            Skip();
            return code switch
            {
                '"' or '\\' or '/' => code,
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                'u' => ReadCodeUnit(),
                _ => null,
            };
        }

        private char ReadCodeUnit() =>
            _rest.Length >= 4 && ushort.TryParse(ReadUpTo(4), NumberStyles.AllowHexSpecifier, null, out var unit)
                ? (char)unit
                : throw new FormatException("A \\u escape needs four hexadecimal digits.");

        private object ReadNumber()
        {
            var word = ReadWord();
            if (long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                return whole;

            // Not only words with a point: the writer's own 1E-05 has none.
            if (
                double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
                && double.IsFinite(real)
            )
                return real;

            return word.Contains('.') ? 0d : (object)0L;
        }

        /// <summary>Tokens that begin a value, and the colon, are left for their reader to take.</summary>
        private TOKEN NextToken()
        {
            while (_rest is [' ' or '\t' or '\n' or '\r', ..])
                Skip();

            return _rest switch
            {
                [] => TOKEN.NONE,
                ['"', ..] => TOKEN.STRING,
                [':', ..] => TOKEN.COLON,
                ['{', ..] => TOKEN.CURLY_OPEN,
                ['[', ..] => TOKEN.SQUARED_OPEN,
                ['-' or (>= '0' and <= '9'), ..] => TOKEN.NUMBER,
                [',', ..] => Take(TOKEN.COMMA),
                ['}', ..] => Take(TOKEN.CURLY_CLOSE),
                [']', ..] => Take(TOKEN.SQUARED_CLOSE),
                _ => ReadKeyword(),
            };
        }

        private TOKEN ReadKeyword() =>
            ReadWord() switch
            {
                "true" => TOKEN.TRUE,
                "false" => TOKEN.FALSE,
                "null" => TOKEN.NULL,
                _ => TOKEN.NONE,
            };

        private ReadOnlySpan<char> ReadWord() => ReadUpTo(_rest.IndexOfAny(_wordBreaks));

        /// <summary>Takes the text before an index; a search that found nothing takes all that is left.</summary>
        private ReadOnlySpan<char> ReadUpTo(int index)
        {
            var run = index < 0 ? _rest : _rest[..index];
            _rest = _rest[run.Length..];
            return run;
        }

        private TOKEN Take(TOKEN token)
        {
            Skip();
            return token;
        }

        private void Skip()
        {
            if (!_rest.IsEmpty)
                _rest = _rest[1..];
        }
    }
}
