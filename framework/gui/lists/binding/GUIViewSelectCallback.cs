namespace Fendrel.Framework.Gui;

/// <summary>Reports the player's choice to whoever opened the form with an initial item and a callback.</summary>
public sealed class GUIViewSelectCallback : GUIView
{
    private object? _selectedItem;
    private Action<object?>? _cb;

    public object? selectedItem
    {
        get => _selectedItem;
        set
        {
            _selectedItem = value;
            SendSelectedItem();
        }
    }

    /// <summary>For a list's selection, which also reports the item that it was told to show as chosen.</summary>
    public void Select(object? item)
    {
        if (item is not null && !Equals(item, _selectedItem))
            selectedItem = item;
    }

    public void SendSelectedItem() => _cb?.Invoke(_selectedItem);

    public override void OnParams(object?[] args)
    {
        _selectedItem = args.ElementAtOrDefault(0);
        _cb = (Action<object?>?)args.ElementAtOrDefault(1);
    }
}
