namespace Fendrel.Framework.Data;

/// <summary>Says which item its node stands for.</summary>
public sealed class DBResource : Component
{
    public DBItemReference itemReference = new();

    public IDBItem? item
    {
        get => itemReference.Get();
        set => itemReference = DBItemReference.Create(value);
    }
}
