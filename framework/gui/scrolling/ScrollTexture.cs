namespace Fendrel.Framework.Gui;

/// <summary>Lets a texture of one of its renderer's materials flow, jumping back to where it began after each period.</summary>
public sealed class ScrollTexture : Behaviour
{
    /// <summary>Offset a second.</summary>
    public Vector2 uvAnimationRate = Vector2.One;

    /// <summary>Which of the renderer's materials flows; the second by default.</summary>
    public int MaterialIndex = 1;

    public string shaderTextureProp = "_MainTex";

    [Stored]
    private bool _useDelay;

    /// <summary>The travel after which the texture jumps back. An axis at 0 never holds the jump back.</summary>
    [Stored]
    private Vector2 _uvPeriod;

    /// <summary>How long, in game seconds, the texture stands still after a jump back when <see cref="_useDelay"/> is on.</summary>
    [Stored]
    private float _delaySeconds;

    private Renderer _renderer = null!;
    private Material? _material;
    private float _startTime = -1f;
    private bool _pause;

    // Every period is measured from the start, where each jump back lands.
    private Vector2 _prevOffset;
    private Vector2 _startOffset;

    public Vector2 uvOffset { get; private set; }

    protected override void OnStart()
    {
        _startTime = Clock.time;
        _renderer = node.Require<Renderer>();
        if (MaterialIndex < 0 || MaterialIndex >= _renderer.materials.Length)
        {
            Log.Error($"{node.path} has no material {MaterialIndex} to scroll.", this);
            return;
        }

        // A copy, since other renderers share the material.
        _material = _renderer.materials[MaterialIndex] = _renderer.materials[MaterialIndex].Clone();
        if (_renderer.enabled)
            _startOffset = uvOffset = _prevOffset = _material.GetTextureOffset(shaderTextureProp);
    }

    protected override void OnLateUpdate()
    {
        if (_material is null || !_renderer.enabled)
            return;

        var offset = _material.GetTextureOffset(shaderTextureProp);
        if (!_pause && Vector2.GreaterThanOrEqualAll(offset - _prevOffset, _uvPeriod))
        {
            (_pause, _startTime, uvOffset) = (true, Clock.time, _startOffset);
            _material.SetTextureOffset(shaderTextureProp, _startOffset);
        }
        if (_pause && Clock.time - _startTime >= _delaySeconds)
            (_startTime, _pause) = (Clock.time, false);
        if (_useDelay && _pause)
            return;

        uvOffset += uvAnimationRate * Clock.deltaTime;
        _material.SetTextureOffset(shaderTextureProp, uvOffset);
    }
}
