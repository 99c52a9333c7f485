/*
 * Runs the showing and hiding of forms as routines, with one ElementData for each form in
 * _elements. OpenForm and CloseForm plan a transition, which changes the state at once, and then
 * call Proceed; C_Run advances it and switches to a newer plan between steps. C_ShowElement loads
 * or reuses the instance and waits for its appearance, while C_HideElement waits for it to vanish
 * and then releases the element. Both check isOverruled after events and view callbacks, since
 * either may have planned something else.
 */
namespace Fendrel.Framework.Gui;

public partial class GUIDefaultLayer
{
    private static void ShowInstance(GUIForm form, FormData request)
    {
        if (!form.areViewsShown)
        {
            if (request.saveData is not null)
                form.LoadViewsData(request.saveData);
            form.SetViewsParams(request.args);
            form.ShowViews();
        }
        form.Show(request.options.HasFlag(GUIFormShowOptions.ShowImmediate));
    }

    private static void HideInstance(GUIForm? form, IDictionary<string, object?>? saveData, bool immediate)
    {
        if (form is null || form.hided)
            return;

        if (form.areViewsShown)
        {
            if (saveData is not null)
                form.SaveViewsData(saveData);
            form.HideViews();
        }
        form.Hide(immediate);
    }

    private IEnumerator C_ShowElement(ElementData element, FormData request)
    {
        Announce(element.item, beforeShow, beforeFormShow);
        // An overruled transition yields here for the last time, since C_Run drops it after the
        // step. The lock doesn't wait on the form itself, whose state is Showing by now.
        while (element.isOverruled || (lockOnHiding && HasHidingForms()))
            yield return null;

        if (element.component is not { } form)
        {
            var load = element.item.LoadTemplateRequest(loadTemplateImmediate);
            load.Start();
            while (!load.done)
                yield return null;

            if (load.result is not { } template)
            {
                LogMissingTemplate(element.item);
                yield break;
            }
            element.component = form = CreateInstance(element.item, template);
        }

        if (!form.showed)
            ShowInstance(form, request);
        while (element.isOverruled || form.isInTransition)
            yield return null;

        element.SetShowed();
        Announce(element.item, afterShow, afterFormShow);
    }

    private IEnumerator C_HideElement(ElementData element, FormData request)
    {
        Announce(element.item, beforeHide, beforeFormHide);
        if (element.isOverruled)
            yield break;

        HideInstance(element.component, request.saveData, request.options.HasFlag(GUIFormShowOptions.HideImmediate));
        // A view may reopen the form from within HideInstance; yielding here keeps Release from
        // destroying the instance that the new transition is about to show. An instance destroyed
        // elsewhere ends the wait.
        while (element.isOverruled || element.component is { isInTransition: true })
            yield return null;

        Release(element);
        Announce(element.item, afterHide, afterFormHide);
    }

    /// <summary>
    /// The form is taken first because SetHided clears component. The element leaves both
    /// collections before DestroyInstance raises formDestroyed, so a listener that reopens the form
    /// gets a new element.
    /// </summary>
    private void Release(ElementData element)
    {
        var form = element.component;
        _elements.Remove(element.item);
        _activeForms.Remove(element.item);
        element.SetHided();
        DestroyInstance(form);
    }

    private void Announce(IGUIFormInfo item, Action<IGUIFormInfo>? ofAllLayers, Action<IGUIFormInfo>? ofThisLayer)
    {
        ofAllLayers.SafeInvoke(item);
        ofThisLayer.SafeInvoke(item);
        MarkFormAsChanged(item);
    }

    /// <summary>
    /// One form of the layer and its transition. A view or a listener may close or reopen the form in the middle of a
    /// step of that transition; the new one then takes over as soon as the step is through, so they never interleave.
    /// </summary>
    private sealed class ElementData(IGUIFormInfo item)
    {
        private IEnumerator? _planned;
        private Routine? _routine;
        private bool _isInStep;

        public IGUIFormInfo item { get; } = item;

        /// <summary>None while the template loads, and after something else has destroyed the instance.</summary>
        public GUIForm? component
        {
            get => field.IsAlive() ? field : null;
            set;
        }

        public GUILayerFormState state { get; private set; }

        public bool isShowing => state == GUILayerFormState.Showing;

        public bool isHiding => state == GUILayerFormState.Hiding;

        /// <summary>Tells the running transition to do no more: it won't be resumed.</summary>
        public bool isOverruled => _planned is not null || state == GUILayerFormState.None;

        public void Plan(GUILayerFormState newState, IEnumerator? transition) =>
            (state, _planned) = (newState, transition);

        public void Proceed(Behaviour host)
        {
            if (_isInStep || _planned is not { } transition)
                return;

            // Cleared before the routine starts, or the first step would find itself overruled.
            _planned = null;
            _routine?.Stop();
            _routine = host.StartRoutine(C_Run(transition));
        }

        public void SetShowed() => state = GUILayerFormState.Ready;

        public void SetHided()
        {
            Plan(GUILayerFormState.None, null);
            component = null;
        }

        private IEnumerator C_Run(IEnumerator transition)
        {
            while (state != GUILayerFormState.None)
            {
                var goesOn = Step(transition);
                // Checked before goesOn, since a listener of the last event may plan as the
                // transition finishes. For example, a view that closes its form in ShowViews plans
                // Hiding while Proceed returns early; the show transition then yields, and the
                // hide transition takes its first step in the same frame.
                if (_planned is not null)
                    (transition, _planned) = (_planned, null);
                else if (goesOn)
                    yield return null;
                else
                    yield break;
            }
        }

        private bool Step(IEnumerator transition)
        {
            _isInStep = true;
            try
            {
                return transition.MoveNext();
            }
            finally
            {
                // Reset even when a step throws, as otherwise Proceed would ignore later plans.
                _isInStep = false;
            }
        }
    }
}
