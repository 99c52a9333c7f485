namespace Fendrel.Framework.Gui;

/// <summary>Lets the texture of one of its renderer's materials flow, jumping back after each period.</summary>
public sealed class ScrollTexture : Behaviour
{
    public Vector2 uvAnimationRate = Vector2.One;
    public int MaterialIndex = 1;

    [Stored]
    private bool _useDelay;

    [Stored]
    private Vector2 _uvPeriod;

    [Stored]
    private float _delaySeconds;

    private Renderer _renderer = null!;
    private Material? _material;
    private Vector2 _startOffset;
    private float _startTime;
    private bool _pause;

    protected override void OnStart()
    {
        _renderer = node.Require<Renderer>();
        if (MaterialIndex < 0 || MaterialIndex >= _renderer.materials.Length)
        {
            Log.Error($"{node.path} has no material {MaterialIndex} to scroll.", this);
            return;
        }

        _material = _renderer.materials[MaterialIndex] = _renderer.materials[MaterialIndex].Clone();
        _startOffset = _material.textureOffset;
    }

    protected override void OnLateUpdate()
    {
        if (_material is null || !_renderer.enabled)
            return;

        if (!_pause && Vector2.GreaterThanOrEqualAll(_material.textureOffset - _startOffset, _uvPeriod))
            (_pause, _startTime, _material.textureOffset) = (true, Clock.time, _startOffset);
        if (_pause && Clock.time - _startTime >= _delaySeconds)
            _pause = false;
        if (!_useDelay || !_pause)
            _material.textureOffset += uvAnimationRate * Clock.deltaTime;
    }
}
