namespace Fendrel.Framework.Data;

/// <summary>An item with a picture, which is its companion asset "Icon".</summary>
[DBTexture(DBUtils.IconKey)]
public class IconInfo : DBItem
{
    public Texture? GetIcon() => this.LoadIcon();

    public void GetIconAsync(Action<Texture?>? onLoaded) => this.LoadAsync(DBUtils.IconKey, onLoaded);
}
