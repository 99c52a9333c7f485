using System.Globalization;

namespace Fendrel.Framework.Data;

/// <summary>
/// Reads the nested lists of spreadsheet cells: words between blanks, square brackets for an array, braces for a
/// dictionary keyed by position. There is no quoting, and commas are part of words.
/// </summary>
public static class GsonParser
{
    public static object? Decode(string text) => Parser.Parse(text);

    private ref struct Parser(ReadOnlySpan<char> text)
    {
        private const string WHITE_SPACE = " \t\n\r";
        private const string WORD_BREAK = WHITE_SPACE + "{}[]";

        private ReadOnlySpan<char> _rest = text.TrimStart(WHITE_SPACE);

        private enum TOKEN
        {
            CURLY_OPEN,
            CURLY_CLOSE,
            SQUARED_OPEN,
            SQUARED_CLOSE,
            STRING,
            END,
        }

        private readonly TOKEN token =>
            _rest switch
            {
                [] => TOKEN.END,
                ['{', ..] => TOKEN.CURLY_OPEN,
                ['}', ..] => TOKEN.CURLY_CLOSE,
                ['[', ..] => TOKEN.SQUARED_OPEN,
                [']', ..] => TOKEN.SQUARED_CLOSE,
                _ => TOKEN.STRING,
            };

        /// <summary>A text that starts with a word is one string, whatever follows.</summary>
        public static object? Parse(string text)
        {
            var parser = new Parser(text);
            return parser.token switch
            {
                TOKEN.END => null,
                TOKEN.STRING => new string(parser._rest),
                _ => parser.ParseValue(depth: 0),
            };
        }

        private object? ParseValue(int depth) =>
            token switch
            {
                TOKEN.STRING => ParseString(),
                TOKEN.CURLY_OPEN when depth < JsonText.MaxDepth => ByPosition(ParseElements(TOKEN.CURLY_CLOSE, depth)),
                TOKEN.SQUARED_OPEN when depth < JsonText.MaxDepth => ParseElements(TOKEN.SQUARED_CLOSE, depth),
                _ => GiveUp(),
            };

        private object?[] ParseElements(TOKEN closing, int depth)
        {
            var elements = new List<object?>();
            Skip(1);
            while (token != closing && token != TOKEN.END)
                elements.Add(ParseValue(depth + 1));
            Skip(1);
            return [.. elements];
        }

        private string ParseString()
        {
            var end = _rest.IndexOfAny(WORD_BREAK);
            var word = new string(end < 0 ? _rest : _rest[..end]);
            Skip(word.Length);
            return word;
        }

        /// <summary>Drops the rest of the text, so that the open containers end with what they have.</summary>
        private object? GiveUp()
        {
            Log.Error($"Unexpected start token: {token}");
            _rest = [];
            return null;
        }

        private void Skip(int count) => _rest = _rest[Math.Min(count, _rest.Length)..].TrimStart(WHITE_SPACE);

        private static Dictionary<string, object?> ByPosition(object?[] elements)
        {
            var members = new Dictionary<string, object?>(elements.Length);
            foreach (var element in elements)
                members.Add(members.Count.ToString(CultureInfo.InvariantCulture), element);
            return members;
        }
    }
}
