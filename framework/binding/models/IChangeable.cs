namespace Fendrel.Framework.Binding;

/// <summary>Data that tells those who show it when it has changed.</summary>
public interface IChangeable
{
    event Action? changed;

    /// <summary>Raises <see cref="changed"/>.</summary>
    void MarkAsChanged();
}

/// <summary>The base of changeable data entries.</summary>
public abstract class EntryBase : IChangeable
{
    public event Action? changed;

    public virtual void MarkAsChanged() => changed.SafeInvoke();
}
