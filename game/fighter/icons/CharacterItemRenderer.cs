namespace Fendrel.Game.Fighter;

/// <summary>Draws parts' icons on a bare skeleton, whose animator has a pose under the name of each slot.</summary>
public sealed class CharacterItemRenderer : IconRenderer<CharacterItemRenderer, CharacterPartInfo>
{
    [Stored]
    private CharacterInfo _previewCharacter = null!;

    private CharacterView? _characterView;

    public void RenderPartIcon(CharacterPartInfo partInfo, IconMode iconMode, Action<Texture, Rect>? placeTexture) =>
        RenderIcon(partInfo, iconMode, placeTexture);

    protected override IconRender? LoadRender(CharacterPartInfo item) => item.LoadRender();

    protected override Node Show(CharacterPartInfo item)
    {
        if (_characterView == null)
        {
            _characterView = _previewCharacter.LoadPartRenderer()!.Clone(pivot);
            GameLayers.SetLayer(_characterView.node, node.layer);
        }

        _characterView.character = new Character { parts = { new CharacterPart(item) } };
        var figure = _characterView.node;
        figure.FindAllBelow<BoneAttacher>().ForEach(attacher => attacher.Setup());
        if (figure.FindBelow<Animator>() is { } animator)
        {
            animator.Play(item.type.name);
            animator.Step(0f);
        }
        return figure;
    }
}

/// <summary>Chooses the cache for the part icons on and below its node.</summary>
[MainField(nameof(iconMode))]
public sealed class PartIconSettings : Component
{
    public IconMode iconMode = IconMode.HotCache;

    public void ClearHotCache() => CharacterItemRenderer.instance.CleatCache(iconMode);
}
