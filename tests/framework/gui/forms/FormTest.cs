/*
 * Sets up a small interface from templates and item definitions, for tests that open and close
 * forms. The constructor registers the content and then spawns the root with its layers and
 * managers. Derived tests name a form, and the helpers look up its info, open or close it and step
 * until the layers are at rest. FormProbe sits on the shared form template and records the calls
 * its view receives, so that tests can compare their order.
 */
namespace Fendrel.Framework.Tests;

/// <summary>An interface with three layers, and forms that scale in, note what their view hears and have a close button.</summary>
public abstract class FormTest : RuntimeTest
{
    /// <summary>
    /// Bare stands apart from the documents with defaults, so it has a layer but no Prefab. Left
    /// and Right list each other as contexts, while Outer and Twin both lead to Middle and on to
    /// Inner.
    /// </summary>
    private const string Items = """
        class: GUILayerInfo
        items: { Frames: {}, Popups: {}, Contexts: {}, Simple: {} }
        ---
        class: GUIFrameInfo
        defaults: { layer: Frames, Prefab: { use: Form } }
        items:
          Home:
            Prefab:
              children:
                - { name: ToShop, anchor: left, size: 200, Image: {}, Button: {}, GUIButtonFrame: Shop, onClick: self.Show }
          Shop: {}
          Left: { contexts: Right }
          Right: { contexts: Left }
        ---
        class: GUIPopupInfo
        defaults: { layer: Popups, Prefab: { use: Form } }
        items:
          Offer: {}
          Notice: { forceStayOnScreen: true }
          Once: { pool: false }
          Cover: { Prefab: { GUIFormOverlayComponent: {} } }
          Outer: { contexts: Middle }
          Twin: { contexts: Middle }
          Middle: { contexts: Inner }
          Inner: {}
        ---
        items:
          Bare: { class: GUIPopupInfo, layer: Popups }
        """;

    /// <summary>
    /// The scaling effect gives the form an appearance and a disappearance that take time, which
    /// leaves tests a span in which it is showing or hiding.
    /// </summary>
    private const string Form = """
        anchor: fill
        GUIForm:
        FormProbe:
        children:
          - name: Body
            GUIEffectScaling:
            GUIFormEffect:
            children:
              - { name: Close, anchor: top-right, size: 200, Image: {}, Button: {}, GUICloseRootFormButton: {}, onClick: self.Close }
        """;

    private const string Root = """
        Canvas:
        GUIFormManager:
        GUIFormRelationManager:
        children:
          - GUIFrames: Frames
            GUIFormLayerElementController:
          - GUIDefaultLayer: Popups
            GUIPopups:
            GUIFormLayerElementController: { baseDepth: 100 }
          - GUIDefaultLayer: { layerReference: Contexts, loadTemplateImmediate: true }
          - GUISimpleLayer: Simple
        """;

    /// <param name="moreItems">The text of a further file of items.</param>
    protected FormTest(string moreItems = "items: {}")
        : base(BareContent.Open)
    {
        AddContent("Form.yaml", Form);
        AddContent("Forms.yaml", Items);
        AddContent("More.yaml", moreItems);
        root = SpawnTemplate(Root);
    }

    protected static GUIFrames frames => GUIFrames.instance;

    protected static GUIDefaultLayer popups => GUIPopups.instance.layer;

    protected Node root { get; }

    protected static GUIFormInfo Info(string name) => DB.GetItem<GUIFormInfo>(name, throwError: true)!;

    /// <summary>
    /// The null-forgiving mark does not check anything: the result is null while the form has no
    /// instance, and tests assert that too.
    /// </summary>
    protected static GUIForm Instance(string name) => GUIFormUtils.GetFormInstance(Info(name))!;

    protected static FormProbe Probe(string name) => Instance(name).node.Require<FormProbe>();

    protected static Node Part(string form, string name) => Instance(form).transform.GetChildByName(name)!.node;

    protected static string[] Active(GUIBaseLayer layer) => layer.GetActiveForms().SelectArray(form => form.name);

    /// <summary>
    /// Returns the instance after its appearance has ended. Without arguments the view gets no
    /// OnParams call.
    /// </summary>
    protected GUIForm Open(string name, params object?[] args)
    {
        GUIFormUtils.SimpleOpen(Info(name), args: args);
        Settle();
        return Instance(name);
    }

    protected void Close(string name)
    {
        GUIFormUtils.SimpleClose(Info(name));
        Settle();
    }

    /// <summary>
    /// Waits on every layer, so forms opened or closed along with the named one have finished as
    /// well.
    /// </summary>
    protected void Settle() =>
        StepUntil(() => !GUIFormManager.layers.Any(layer => layer.HasShowingForms() || layer.HasHidingForms()));
}

/// <summary>A view that notes its calls, and saves one number.</summary>
public sealed class FormProbe : GUIView, IGUIViewSavable
{
    public List<string> calls { get; } = [];

    public int page { get; set; }

    /// <summary>An action among the arguments; it runs inside the next showing.</summary>
    private Action? onShow { get; set; }

    /// <summary>
    /// Reads the first argument, so an empty array would throw. An argument that is no Action
    /// clears one left from an earlier call.
    /// </summary>
    public override void OnParams(object?[] args)
    {
        calls.Add($"params {args[0]}");
        onShow = args[0] as Action;
    }

    public void OnLoadData(IDictionary<string, object?> hash) => page = hash.GetInt32("page");

    /// <summary>
    /// The right side is evaluated before either assignment, so the hash receives the old page and
    /// the view is back at 0 until OnLoadData restores it.
    /// </summary>
    public void OnSaveData(IDictionary<string, object?> hash) => (hash["page"], page) = (page, 0);

    protected override void OnShow()
    {
        // The action is taken out of onShow before it runs, so it runs once even if it closes the
        // form and the form is shown again.
        calls.Add("show");
        (var action, onShow) = (onShow, null);
        action?.Invoke();
    }

    protected override void OnHide() => calls.Add("hide");

    protected override void OnRefresh() => calls.Add("refresh");
}
