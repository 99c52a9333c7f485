namespace Fendrel.Framework.Binding;

/// <summary>Holds the description of a form.</summary>
public sealed class GUIFormInfoDataSource : DataSource
{
    [Stored]
    private GUIFormInfo? _frameInfo;

    public GUIFormInfo? frameInfo => _frameInfo;
}
