using System.Text;

namespace Fendrel.Framework.Utils;

/// <summary>Log texts of sequences and object graphs, built only if a line is really written.</summary>
public static class PrintUtils
{
    private const string DefaultSeparator = ";\t";
    private const int DeepestDump = 100;

    public static PrintQuery PrintAll<T>(this IEnumerable<T>? list, string separator = DefaultSeparator) =>
        list.PrintAll(element => element, separator);

    public static PrintQuery PrintAll<T, TPrint>(
        this IEnumerable<T>? list,
        Func<T, TPrint> print,
        string separator = DefaultSeparator
    ) => new(() => PrintAllInternal(list, print, separator));

    public static string PrintAllInternal<T, TPrint>(IEnumerable<T>? list, Func<T, TPrint> print, string separator)
    {
        if (list is null)
            return "[list is null]";

        var texts = new List<string>();
        foreach (var element in list)
            texts.Add(
                element is null ? " element is null "
                : print(element) is { } printed ? StringUtils.ToText(printed)
                : " print is null "
            );
        return $"[{string.Join(separator, texts)}]";
    }

    /// <summary>Dumps every field. Objects are numbered, and one that was seen before prints only its number.</summary>
    public static PrintQuery PrettyPrint(object? obj) =>
        new(() =>
        {
            var text = new StringBuilder();
            PrettyPrint(obj, [], text, DeepestDump);
            return text.ToString();
        });

    /// <param name="used">The objects numbered so far.</param>
    /// <param name="stackIndex">How many more levels may be printed.</param>
    public static void PrettyPrint(object? obj, List<object> used, StringBuilder sb, int stackIndex)
    {
        if (stackIndex <= 0)
            return;

        switch (obj)
        {
            case null:
                sb.Append("null");
                break;
            case bool flag:
                sb.Append(flag ? "true" : "false");
                break;
            case string or RuntimeObject:
                AddString(sb, obj.ToString());
                break;
            case DateTime time:
                AddString(sb, time.ToUniversalTime().ToString("O"));
                break;
            case not null when obj.GetType().IsPrimitive:
                sb.Append(StringUtils.ToText(obj));
                break;
            default:
                AddNumbered(sb, obj, used, stackIndex);
                break;
        }
    }

    public static void AddList(StringBuilder sb, IList list, List<object> used, int stackIndex)
    {
        sb.Append("\"list\":[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
                sb.Append(',');
            PrettyPrint(list[i], used, sb, stackIndex - 1);
        }
        sb.Append(']');
    }

    public static void AddObject(StringBuilder sb, object obj, List<object> used, int stackIndex)
    {
        foreach (var field in ReflectionUtils.GetInstanceFields(obj.GetType()))
        {
            AddString(sb, field.Name);
            sb.Append(':');
            PrettyPrint(field.GetValue(obj), used, sb, stackIndex - 1);
            sb.Append(',');
        }
    }

    public static void AddString(StringBuilder sb, string? name) => sb.Append('"').Append(name).Append('"');

    private static void AddNumbered(StringBuilder sb, object obj, List<object> used, int stackIndex)
    {
        var index = used.FindIndex(seen => ReferenceEquals(seen, obj));
        sb.Append("{\"&RefIndex\":");
        AddString(sb, $"&{(index < 0 ? used.Count : index)}");
        if (index < 0)
        {
            sb.Append(',');
            used.Add(obj);
            if (obj is IList list)
                AddList(sb, list, used, stackIndex);
            else
                AddObject(sb, obj, used, stackIndex);
        }
        sb.Append('}');
    }

    /// <summary>A text that is built when it is first formatted, and then kept.</summary>
    public sealed class PrintQuery(Func<string> print)
    {
        private string? _text;

        public PrintQuery(StringBuilder builder)
            : this(builder.ToString) { }

        public override string ToString() => _text ??= print();
    }
}
