/*
 * Keeps the selected state that ScrollFocusPagination sets, while SelectMe asks the pagination
 * above to move the focus.
 */
namespace Fendrel.Framework.Gui;

/// <summary>The indicator of one page.</summary>
public sealed class ScrollFocusPage : GUIView
{
    public event Action? onSelected;

    public event Action? onDeselected;

    public bool isSelected { get; private set; }

    public void Select() => SetSelected(true);

    public void Deselect() => SetSelected(false);

    /// <summary>Scrolls to this page.</summary>
    public void SelectMe() => node.FindAbove<ScrollFocusPagination>()?.SelectPage(this);

    private void SetSelected(bool value)
    {
        // Set before the notices go out, so that handlers which read isSelected see the new value.
        isSelected = value;
        OnDataChanged();
        (value ? onSelected : onDeselected)?.Invoke();
    }
}
