namespace Fendrel.Framework.Data;

/// <summary>Tells design tools of a companion asset that items of a kind have.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public class DBObjectAttribute(string key, Type type, bool allowImplementation = false) : Attribute
{
    public readonly string key = key;
    public readonly Type type = type;

    /// <summary>Whether an <see cref="ImplementationInfo"/> may replace the asset.</summary>
    public readonly bool allowImplementation = allowImplementation;

    public virtual Type baseType => type;
}

/// <summary>A companion template with a component of the given type.</summary>
public class DBComponentAttribute(string key, Type type, bool allowImplementation = false)
    : DBObjectAttribute(key, type, allowImplementation);

/// <summary>The item's own template.</summary>
public sealed class DBTemplateAttribute(Type? type = null, bool allowImplementation = false)
    : DBComponentAttribute(DBUtils.TemplateKey, type ?? typeof(Node), allowImplementation)
{
    public override Type baseType => typeof(Component);
}

/// <summary>A companion data asset.</summary>
public sealed class DBDataAssetAttribute(string key, Type type) : DBObjectAttribute(key, type)
{
    public override Type baseType => typeof(Asset);
}

/// <summary>A companion picture.</summary>
public sealed class DBTextureAttribute(string key) : DBObjectAttribute(key, typeof(Texture));

/// <summary>A companion material.</summary>
public sealed class DBMaterialAttribute(string key) : DBObjectAttribute(key, typeof(Material));

/// <summary>A companion text file.</summary>
public sealed class DBTextAssetAttribute(string key = DBUtils.TextKey) : DBObjectAttribute(key, typeof(TextAsset));

/// <summary>A localised text that items of a kind have.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class DBTextAttribute(string key) : Attribute
{
    public readonly string key = key;
}
