namespace Fendrel.Framework.Gui;

/// <summary>Keeps open the forms that the active ones list as related, and closes them when none does any more.</summary>
public sealed class GUIFormRelationManager : Behaviour
{
    // Relations can contradict each other: a frame that lists another frame is covered by it, and so stops listing it.
    private const int MaxPasses = 32;

    private List<IGUIFormInfo> _opened = [];
    private bool _isUpdating;

    protected override void OnEnable() => GUIBaseLayer.formListChanged += OnFormListChanged;

    protected override void OnDisable() => GUIBaseLayer.formListChanged -= OnFormListChanged;

    private static List<IGUIFormInfo> FindRelatedForms() =>
        GUIFormManager
            .layers.SelectMany(layer => layer.GetActiveForms())
            .SelectOfType<IGUIRelations>()
            .SelectMany(form => form.relations)
            .Distinct()
            .ToList();

    private void OnFormListChanged(GUIBaseLayer layer)
    {
        if (_isUpdating)
            return;

        _isUpdating = true;
        try
        {
            Settle();
        }
        finally
        {
            _isUpdating = false;
        }
    }

    // The forms that one pass opens and closes may have relations of their own.
    private void Settle()
    {
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var related = FindRelatedForms();
            var toClose = _opened.FindAll(form => !related.Contains(form));
            var toOpen = related.FindAll(form => !_opened.Contains(form));
            if (toClose.Count == 0 && toOpen.Count == 0)
                return;

            _opened = related;
            foreach (var form in toClose)
                GUIFormUtils.GetOwnLayer(form)?.CloseForm(form);
            foreach (var form in toOpen)
                GUIFormUtils.GetOwnLayer(form)?.OpenForm(form);
        }
        Log.Error("Related forms keep opening and closing each other.", this);
    }
}
