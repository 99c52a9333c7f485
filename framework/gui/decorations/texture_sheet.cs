namespace Fendrel.Framework.Gui;

/// <summary>Plays the texture of this node's renderer as a sheet of frames, in reading order.</summary>
public sealed class texture_sheet : Behaviour
{
    /// <summary>Columns.</summary>
    [Stored]
    private int _uvTieX = 1;

    /// <summary>Rows.</summary>
    [Stored]
    private int _uvTieY = 1;

    [Stored]
    private int _fps = 10;

    private Material? _material;

    protected override void OnStart()
    {
        if (node.Get<Renderer>() is not { } renderer)
        {
            enabled = false;
            return;
        }

        // A copy, since other renderers share the material.
        _material = renderer.material.Clone();
        renderer.materials = renderer.materials is [_, .. var others] ? [_material, .. others] : [_material];
    }

    protected override void OnUpdate()
    {
        if (_material == null)
            return;

        var frame = (int)(Stage.sceneTime * _fps) % (_uvTieX * _uvTieY);
        var (row, column) = Math.DivRem(frame, _uvTieX);
        _material.textureScale = Vector2.One / new Vector2(_uvTieX, _uvTieY);
        _material.textureOffset = _material.textureScale * new Vector2(column, _uvTieY - 1 - row);
    }
}
