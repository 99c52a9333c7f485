/*
 * Turns a tree of values into compact JSON by recursion: WriteValue picks the form by runtime
 * type, and containers call it again for what they hold. The whole run shares one text buffer and
 * one set of the containers being written, which serves both as cycle check and as depth count.
 * Strings come out as pure ASCII.
 */
using System.Text;

namespace Fendrel.Framework.Data;

public static partial class JsonText
{
    private sealed class Serializer
    {
        private readonly StringBuilder _text = new();
        /// <summary>
        /// Compared by reference, so that an equal but separate container inside another is not
        /// taken for a cycle.
        /// </summary>
        private readonly HashSet<object> _open = new(ReferenceEqualityComparer.Instance);

        public static string Serialize(object? value)
        {
            var serializer = new Serializer();
            serializer.WriteValue(value);
            return serializer._text.ToString();
        }

        private void WriteValue(object? value)
        {
            switch (value)
            {
                case null:
                    _text.Append("null");
                    break;
                case string text:
                    WriteString(text);
                    break;
                case bool flag:
                    _text.Append(flag ? "true" : "false");
                    break;
                case long or int or double or float or short or sbyte or ulong or uint or ushort or byte or decimal:
                    _text.Append(TextOf(value));
                    break;
                // Arrays are lists too, so a byte array becomes an array of numbers.
                case IDictionary or IList:
                    WriteContainer(value);
                    break;
                default:
                    WriteString(TextOf(value));
                    break;
            }
        }

        /// <summary>A container inside itself, or deeper than the reader goes, is written as null.</summary>
        private void WriteContainer(object container)
        {
            // The depth is tested first, so a container refused for it is never added and needs no
            // removal.
            if (_open.Count == MaxDepth || !_open.Add(container))
            {
                WriteValue(null);
                return;
            }

            // Something that is both a dictionary and a list is written as an object.
            if (container is IDictionary members)
                WriteMembers(members);
            else
                WriteElements((IList)container);
            // Only the path down to the current value stays in the set, so one list held twice by
            // the same parent is written twice in full.
            _open.Remove(container);
        }

        private void WriteMembers(IDictionary members)
        {
            _text.Append('{');
            var separator = "";
            foreach (DictionaryEntry member in members)
            {
                _text.Append(separator);
                // JSON names must be strings, so a key of any type goes through its text.
                // Different keys with equal text are both written.
                WriteString(TextOf(member.Key));
                _text.Append(':');
                WriteValue(member.Value);
                separator = ",";
            }
            _text.Append('}');
        }

        private void WriteElements(IList elements)
        {
            _text.Append('[');
            var separator = "";
            foreach (var element in elements)
            {
                _text.Append(separator);
                WriteValue(element);
                separator = ",";
            }
            _text.Append(']');
        }

        private void WriteString(string text)
        {
            _text.Append('"');
            foreach (var character in text)
            {
                _ = character switch
                {
                    '"' or '\\' => _text.Append('\\').Append(character),
                    '\b' => _text.Append(@"\b"),
                    '\f' => _text.Append(@"\f"),
                    '\n' => _text.Append(@"\n"),
                    '\r' => _text.Append(@"\r"),
                    '\t' => _text.Append(@"\t"),
                    >= ' ' and <= '~' => _text.Append(character),
                    _ => _text.Append($@"\u{(int)character:x4}"),
                };
            }
            _text.Append('"');
        }
    }
}
