using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;

namespace Fendrel.Framework.Data;

public static partial class JsonText
{
    /// <summary>
    /// A forgiving reader: commas are optional, and a broken container yields null in its place. It reads text, or the
    /// UTF-8 bytes of text as if they had been decoded first: every character that means something to it is ASCII, and
    /// no multi-byte character holds an ASCII byte, so a run between two of them decodes alone to what it would have as
    /// part of the whole.
    /// </summary>
    /// <typeparam name="T">A character, or a byte of UTF-8.</typeparam>
    private ref struct Parser<T>(ReadOnlySpan<T> text)
        where T : unmanaged, IBinaryInteger<T>
    {
        private const string WHITE_SPACE = " \t\n\r";
        private const string WORD_BREAK = WHITE_SPACE + "{}[],:\"";

        /// <summary>Longer strings than this are left to the general search, which is quicker on them.</summary>
        private const int LongestShortString = 64;

        private static readonly SearchValues<char> _textBreaks = SearchValues.Create(WORD_BREAK);
        private static readonly SearchValues<byte> _byteBreaks = SearchValues.Create(
            Encoding.ASCII.GetBytes(WORD_BREAK)
        );

        // Boxed once, since replies are full of them.
        private static readonly object _true = true;
        private static readonly object _false = false;

        private readonly SharedTexts _shared = SharedTexts.onThisThread;
        private readonly OpenMembers _open = OpenMembers.onThisThread;
        private ReadOnlySpan<T> _rest = text;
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

        private static bool isText => typeof(T) == typeof(char);

        public static object? Parse(ReadOnlySpan<T> json)
        {
            var parser = new Parser<T>(json);
            try
            {
                return parser.ReadValue(parser.NextToken());
            }
            finally
            {
                // Also what a refused escape left open.
                parser._open.Clear();
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static T Unit(char ascii) => T.CreateTruncating(ascii);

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
            var (firstKey, firstValue) = (_open.keyCount, _open.valueCount);
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        _open.Drop(firstKey, firstValue);
                        return null;
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.CURLY_CLOSE:
                        return _open.TakeMembers(firstKey, firstValue);
                }

                var key = ReadString();
                // Compact text puts the colon right after the key.
                if (Peek() != ':' && NextToken() != TOKEN.COLON)
                {
                    _open.Drop(firstKey, firstValue);
                    return null;
                }

                Skip();
                _open.Add(key, ReadValue(NextToken()));
            }
        }

        private object? ReadElements()
        {
            var first = _open.valueCount;
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        _open.Drop(_open.keyCount, first);
                        return null;
                    case TOKEN.COLON:
                        _open.Drop(_open.keyCount, first);
                        return GiveUp();
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.SQUARED_CLOSE:
                        return _open.TakeElements(first);
                    case var token:
                        _open.Add(ReadValue(token));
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
            if (TryReadShortPlainString() is { } shared)
                return shared;

            var run = ReadPlainRun();
            if (Peek() != '\\')
            {
                Skip();
                return run.Length <= SharedTexts.Longest ? _shared.Share(run) : Decode(run);
            }

            var builder = (_unescaped ??= new StringBuilder()).Clear();
            Append(builder, run);
            while (Peek() == '\\')
            {
                Skip();
                if (ReadEscape() is { } character)
                    builder.Append(character);
                Append(builder, ReadPlainRun());
            }

            Skip();
            return builder.ToString();
        }

        /// <summary>
        /// Most strings are names, ids and short texts without escapes: they are scanned, and hashed for sharing, in
        /// one pass, without the setup of a general search. Anything longer, escaped or unterminated is left.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private string? TryReadShortPlainString()
        {
            if (!isText)
                return TryReadShortPlainBytes();

            var rest = _rest;
            var end = Math.Min(rest.Length, LongestShortString);
            var hash = SharedTexts.EmptyHash;
            for (var length = 0; length < end; length++)
            {
                var unit = uint.CreateTruncating(rest[length]);
                if (unit == '"')
                {
                    _rest = rest[(length + 1)..];
                    var run = rest[..length];
                    return length <= SharedTexts.Longest ? _shared.Share(run, hash) : Decode(run);
                }
                if (unit == '\\')
                    return null;
                hash = SharedTexts.Hash(hash, unit);
            }
            return null;
        }

        /// <summary>
        /// UTF-8 is looked at sixteen bytes at a time, while as many are left, so that the first quote or backslash is
        /// found with one comparison a block; the end of the bytes is left to the general search.
        /// </summary>
        private string? TryReadShortPlainBytes()
        {
            var rest = As<byte>(_rest);
            var (quote, backslash) = (Vector128.Create((byte)'"'), Vector128.Create((byte)'\\'));
            for (var start = 0; start < LongestShortString; start += Vector128<byte>.Count)
            {
                if (rest.Length - start < Vector128<byte>.Count)
                    return null;
                var block = Vector128.Create(rest.Slice(start, Vector128<byte>.Count));
                var stops = (
                    Vector128.Equals(block, quote) | Vector128.Equals(block, backslash)
                ).ExtractMostSignificantBits();
                if (stops == 0)
                    continue;

                var length = start + BitOperations.TrailingZeroCount(stops);
                if (rest[length] != '"')
                    return null;
                _rest = _rest[(length + 1)..];
                var run = rest[..length];
                if (length > SharedTexts.Longest)
                    return Encoding.UTF8.GetString(run);
                return length < Vector128<byte>.Count ? _shared.Share(block, length) : _shared.Share(run);
            }
            return null;
        }

        private ReadOnlySpan<T> ReadPlainRun() =>
            ReadUpTo(
                isText ? As<char>(_rest).IndexOfAny('"', '\\') : As<byte>(_rest).IndexOfAny((byte)'"', (byte)'\\')
            );

        private char? ReadEscape()
        {
            var code = Peek();
            if (code < 0)
                return null;
            if (!isText && code >= 0x80)
                return DropCharacter();

            Skip();
            return code switch
            {
                '"' or '\\' or '/' => (char)code,
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                'u' => ReadCodeUnit(),
                _ => null,
            };
        }

        /// <summary>
        /// Drops an escaped character that is not ASCII, as the text would drop its first code unit: of a character
        /// beyond the first plane, only the high surrogate goes, and the low one is answered to be kept.
        /// </summary>
        private char? DropCharacter()
        {
            Rune.DecodeFromUtf8(As<byte>(_rest), out var character, out var length);
            _rest = _rest[length..];
            if (character.Utf16SequenceLength == 1)
                return null;

            Span<char> pair = stackalloc char[2];
            character.EncodeToUtf16(pair);
            return pair[1];
        }

        private char ReadCodeUnit()
        {
            const NumberStyles Hexadecimal = NumberStyles.AllowHexSpecifier;
            if (_rest.Length >= 4)
            {
                var digits = ReadUpTo(4);
                var isRead = isText
                    ? ushort.TryParse(As<char>(digits), Hexadecimal, null, out var unit)
                    : ushort.TryParse(As<byte>(digits), Hexadecimal, null, out unit);
                if (isRead)
                    return (char)unit;
            }
            throw new FormatException("A \\u escape needs four hexadecimal digits.");
        }

        private object ReadNumber()
        {
            if (PlainNumbers.TryRead(_rest, out var length) is { } plain && IsWordBreak(Peek(length)))
            {
                _rest = _rest[length..];
                return plain;
            }

            var word = ReadWord();
            const NumberStyles Whole = NumberStyles.AllowLeadingSign;
            var invariant = CultureInfo.InvariantCulture;
            var isWhole = isText
                ? long.TryParse(As<char>(word), Whole, invariant, out var whole)
                : long.TryParse(As<byte>(word), Whole, invariant, out whole);
            if (isWhole)
                return whole;

            // Not only words with a point: the writer's own 1E-05 has none.
            var isReal = isText
                ? double.TryParse(As<char>(word), NumberStyles.Float, invariant, out var real)
                : double.TryParse(As<byte>(word), NumberStyles.Float, invariant, out real);
            if (isReal && double.IsFinite(real))
                return real;

            return word.Contains(Unit('.')) ? 0d : (object)0L;
        }

        /// <summary>Tokens that begin a value, and the colon, are left for their reader to take.</summary>
        private TOKEN NextToken()
        {
            while (Peek() is ' ' or '\t' or '\n' or '\r')
                Skip();

            return Peek() switch
            {
                < 0 => TOKEN.NONE,
                '"' => TOKEN.STRING,
                ':' => TOKEN.COLON,
                '{' => TOKEN.CURLY_OPEN,
                '[' => TOKEN.SQUARED_OPEN,
                '-' or (>= '0' and <= '9') => TOKEN.NUMBER,
                ',' => Take(TOKEN.COMMA),
                '}' => Take(TOKEN.CURLY_CLOSE),
                ']' => Take(TOKEN.SQUARED_CLOSE),
                _ => ReadKeyword(),
            };
        }

        private TOKEN ReadKeyword()
        {
            // The three words as they stand, without a search for the word's end.
            if (StartsWithWord("true"))
                return TOKEN.TRUE;
            if (StartsWithWord("false"))
                return TOKEN.FALSE;
            if (StartsWithWord("null"))
                return TOKEN.NULL;

            var word = ReadWord();
            return Is(word, "true") ? TOKEN.TRUE
                : Is(word, "false") ? TOKEN.FALSE
                : Is(word, "null") ? TOKEN.NULL
                : TOKEN.NONE;
        }

        /// <summary>Takes the keyword if the text begins with it and a word break or the end follows.</summary>
        private bool StartsWithWord(string keyword)
        {
            if (
                !IsWordBreak(Peek(keyword.Length))
                || _rest.Length < keyword.Length
                || !Is(_rest[..keyword.Length], keyword)
            )
                return false;
            _rest = _rest[keyword.Length..];
            return true;
        }

        private static bool Is(ReadOnlySpan<T> word, string keyword)
        {
            if (word.Length != keyword.Length)
                return false;
            for (var i = 0; i < word.Length; i++)
            {
                if (word[i] != Unit(keyword[i]))
                    return false;
            }
            return true;
        }

        private ReadOnlySpan<T> ReadWord() =>
            ReadUpTo(isText ? As<char>(_rest).IndexOfAny(_textBreaks) : As<byte>(_rest).IndexOfAny(_byteBreaks));

        /// <summary>Takes the text before an index; a search that found nothing takes all that is left.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private ReadOnlySpan<T> ReadUpTo(int index)
        {
            var run = index < 0 ? _rest : _rest[..index];
            _rest = _rest[run.Length..];
            return run;
        }

        /// <summary>The next character or byte, or -1 at the end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly int Peek() => _rest.IsEmpty ? -1 : int.CreateTruncating(_rest[0]);

        /// <summary>The character or byte that far ahead, or -1 beyond the end.</summary>
        private readonly int Peek(int ahead) => ahead < _rest.Length ? int.CreateTruncating(_rest[ahead]) : -1;

        /// <summary>The end of the text ends a word too.</summary>
        private static bool IsWordBreak(int code) =>
            code is < 0 or ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ',' or ':' or '"';

        private TOKEN Take(TOKEN token)
        {
            Skip();
            return token;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Skip()
        {
            if (!_rest.IsEmpty)
                _rest = _rest[1..];
        }

        private static string Decode(ReadOnlySpan<T> run) =>
            isText ? new string(As<char>(run)) : Encoding.UTF8.GetString(As<byte>(run));

        private static void Append(StringBuilder builder, ReadOnlySpan<T> run)
        {
            if (isText)
                builder.Append(As<char>(run));
            else if (!run.IsEmpty)
                builder.Append(Encoding.UTF8.GetString(As<byte>(run)));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static ReadOnlySpan<TUnit> As<TUnit>(ReadOnlySpan<T> run)
            where TUnit : unmanaged => MemoryMarshal.Cast<T, TUnit>(run);
    }
}
