namespace Fendrel.Framework.Binding;

/// <summary>Offers the companion asset that an item keeps under a key, loading it at every read.</summary>
public abstract class CompanionTranslator<T>(string defaultKey) : DataTranslatorDBItemValue
    where T : Asset
{
    [Stored]
    private string _key = defaultKey;

    protected T? companion => item?.Load<T>(_key);
}

/// <summary>An item's colour.</summary>
public sealed class DataTranslatorDBItemColorInfo() : CompanionTranslator<ColorInfo>("Color")
{
    [Stored]
    private Color _defaultColor = Color.white;

    public ColorInfo? colorInfo => companion;

    public Color color => companion?.color ?? _defaultColor;

    public override bool isEnabledInEditor => true;
}

/// <summary>An item's flat shape.</summary>
public sealed class DataTranslatorDBItemGUIMeshReferenceInfo() : CompanionTranslator<GUIMeshReferenceInfo>("Mesh")
{
    public GUIMeshReferenceInfo? meshReferenceInfoInfo => companion;

    public GUICustomMeshInfo? meshInfo => companion?.meshInfo;
}

/// <summary>An item's sprite.</summary>
public sealed class DataTranslatorDBItemGUISpriteInfo() : CompanionTranslator<GUISpriteInfo>("Sprite")
{
    public GUISpriteInfo? spriteInfo => companion;
}

/// <summary>An item's picture as a texture.</summary>
public sealed class DataTranslatorDBItemTexture() : CompanionTranslator<Texture>("Sprite")
{
    public Texture? texture => companion;
}

/// <summary>The texture that an item names.</summary>
public sealed class DataTranslatorDBItemTextureInfo() : CompanionTranslator<TextureInfo>("Texture")
{
    public TextureInfo? textureInfo => companion;
}
