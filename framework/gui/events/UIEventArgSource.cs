namespace Fendrel.Framework.Gui;

/// <summary>Sends a bound value up the tree, to every listener with the same key, nearest first.</summary>
public sealed class UIEventArgSource : Component
{
    public string key = "";
    public PropertyDelegate property = new();

    public void Send()
    {
        foreach (var listener in node.FindAllAbove<UIEventArgListener>().FindAll(listener => listener.key == key))
            listener.SetValue(property.Get<object?>());
    }
}

/// <summary>Offers for binding the last value that was sent under its key.</summary>
[MainField(nameof(key))]
public sealed class UIEventArgListener : DataSource
{
    public string key = "";

    private bool _hasValue;

    public object? value { get; private set; }

    public override bool sourceEnabled => _hasValue;

    public void SetValue(object? newValue)
    {
        (value, _hasValue) = (newValue, true);
        OnDataChanged();
    }

    public void Clear()
    {
        (value, _hasValue) = (null, false);
        OnDataChanged();
    }
}
