namespace Fendrel.Framework.Binding;

/// <summary>Fills a progress bar: the one named, or else the one on this node.</summary>
public sealed class GUIProgressBarDataReceiver : ValueReceiver<float>
{
    [Stored]
    private GUIProgressBarBase? _progressBar;

    public override bool receiverEnabled => initialized && _progressBar != null;

    protected override bool Init()
    {
        _progressBar ??= node.Get<GUIProgressBarBase>();
        return base.Init();
    }

    protected override void Apply(float value) => _progressBar?.value = value;
}
