namespace Fendrel.Runtime;

/// <summary>Data that lives outside the scene and is shared by reference: an item, a picture, a sound, a mesh.</summary>
public abstract class Asset : RuntimeObject
{
    /// <summary>A copy with stored fields of its own. Override it where other state must not be shared either.</summary>
    public virtual Asset Clone()
    {
        var copy = (Asset)MemberwiseClone();
        StoredFields.Copy(this, copy);
        return copy;
    }

    public sealed override void DestroyNow()
    {
        if (isDestroyed)
            return;

        isDestroyed = true;
        OnDestroy();
    }

    /// <summary>Runs once the loader has filled the stored fields. Assets that they refer to may not be filled yet.</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>The place to give back what the garbage collector can't.</summary>
    protected virtual void OnDestroy() { }
}

/// <summary>The contents of a text file.</summary>
public class TextAsset(string text) : Asset
{
    public virtual string text { get; } = text;
}
