namespace Fendrel.Framework.Binding;

/// <summary>Holds one value, set by content or by a link.</summary>
public abstract class ConstantSource<T> : DataSource
{
    [Stored]
    private T _value = default!;

    public T value
    {
        get => _value;
        set
        {
            if (AreSame(_value, value))
                return;

            _value = value;
            OnDataChanged();
        }
    }

    protected virtual bool AreSame(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
}

/// <summary>Holds a number.</summary>
public sealed class DataSourceConstantFloat : ConstantSource<float>;

/// <summary>Holds a whole number.</summary>
public sealed class DataSourceConstantInt : ConstantSource<int>;

/// <summary>Holds an asset, a node or a component. A destroyed one is the same as none.</summary>
public sealed class DataSourceConstantAsset : ConstantSource<RuntimeObject?>
{
    protected override bool AreSame(RuntimeObject? a, RuntimeObject? b) => a == b;
}

/// <summary>Holds a text.</summary>
public sealed class DataSourceConstantString : DataSource
{
    [Stored]
    private string? _text;

    public string? text
    {
        get => _text;
        set
        {
            if (CommonUtils.Change(ref _text, value))
                OnDataChanged();
        }
    }
}

/// <summary>Holds a colour that never changes.</summary>
public sealed class DataSourceStaticColor : DataSource
{
    [Stored]
    private Color _color;

    public Color color => _color;
}
