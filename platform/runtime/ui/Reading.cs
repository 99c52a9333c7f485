namespace Fendrel.Runtime.UI;

/// <summary>Which way the interface is read. Labels and <see cref="Mirror"/>s turn round with it.</summary>
public static class Reading
{
    private static bool _rightToLeft;

    /// <summary>
    /// Whether it is read from the right. A label aligned to the left then starts at its right edge, unless it does not
    /// <see cref="Label.followsReading"/>.
    /// </summary>
    public static bool isRightToLeft
    {
        get => _rightToLeft;
        set
        {
            if (_rightToLeft == value)
                return;

            _rightToLeft = value;
            Stage.FindAll<Mirror>().ForEach(static mirror => mirror.RefitBelow());
            Stage.FindAll<Label>().ForEach(static label => label.SetMeshDirty());
        }
    }
}
