namespace Fendrel.Framework.Gui;

/// <summary>One entry of a <see cref="GUIFormArgArray"/>.</summary>
public sealed record GUIFormArg(string key, object? value);

/// <summary>
/// Named arguments, passed to a form as one element of its argument array. A callback is stored as one that takes
/// untyped arguments, so that <see cref="GUIViewFormArgCallback"/> needs to know only how many there are.
/// </summary>
public sealed class GUIFormArgArray
{
    public readonly List<GUIFormArg> args = [];

    /// <summary>Minds case, unlike <see cref="Get"/>.</summary>
    public bool Has(string key) => args.Exists(arg => arg.key == key);

    /// <summary>The first value under the key, in whatever case it is written.</summary>
    public object? Get(string key) =>
        args.Find(arg => string.Equals(arg.key, key, StringComparison.OrdinalIgnoreCase))?.value;

    public GUIFormArgArray Add(string key, object? value)
    {
        args.Add(new GUIFormArg(key, value));
        return this;
    }

    public GUIFormArgArray Add(string key, Action? callback) => Store(key, callback);

    public GUIFormArgArray Add<T>(string key, Action<T>? callback) =>
        Store(key, (object? a) => callback?.Invoke(As<T>(a)));

    public GUIFormArgArray Add<T1, T2>(string key, Action<T1, T2>? callback) =>
        Store(key, (object? a, object? b) => callback?.Invoke(As<T1>(a), As<T2>(b)));

    public GUIFormArgArray Add<T1, T2, T3>(string key, Action<T1, T2, T3>? callback) =>
        Store(key, (object? a, object? b, object? c) => callback?.Invoke(As<T1>(a), As<T2>(b), As<T3>(c)));

    public GUIFormArgArray Add<T1, T2, T3, T4>(string key, Action<T1, T2, T3, T4>? callback) =>
        Store(
            key,
            (object? a, object? b, object? c, object? d) => callback?.Invoke(As<T1>(a), As<T2>(b), As<T3>(c), As<T4>(d))
        );

    private static T As<T>(object? value) => value is null ? default! : (T)value;

    private GUIFormArgArray Store(string key, Delegate? callback) => Add(key, value: callback);
}
