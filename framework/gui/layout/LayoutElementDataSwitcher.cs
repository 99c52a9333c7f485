namespace Fendrel.Framework.Gui;

/// <summary>Steps through a list of layout settings, and offers the current one for binding.</summary>
public sealed class LayoutElementDataSwitcher : DataSource
{
    [Stored]
    private LayoutElementData _defaultLayoutElementState = new();

    [Stored]
    private LayoutElementData[] _layoutElementStates = [];

    [Stored]
    private LayoutElementData _layoutElementData = new();

    private int _currentIndex;

    public LayoutElementData layoutElementData
    {
        get => _layoutElementData;
        set
        {
            _layoutElementData = value;
            OnDataChanged();
        }
    }

    /// <summary>The first state counts as shown from the start, so the first call publishes the second.</summary>
    public void Switch()
    {
        if (++_currentIndex >= _layoutElementStates.Length)
            _currentIndex = 0;
        layoutElementData = _layoutElementStates is []
            ? _defaultLayoutElementState
            : _layoutElementStates[_currentIndex];
    }
}
