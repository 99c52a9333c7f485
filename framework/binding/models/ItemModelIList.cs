namespace Fendrel.Framework.Binding;

/// <summary>Shows any list. Having no item reads as an empty list.</summary>
public class ItemModelIList : ItemModel
{
    public IList? list => GetItem<IList>();

    public int count => list?.Count ?? 0;

    public bool hasElements => count > 0;

    public object? firstElement => list is [var first, ..] ? first : null;

    public object? lastElement => list is [.., var last] ? last : null;
}
