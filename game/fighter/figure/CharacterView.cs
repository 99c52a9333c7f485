/*
 * Turns a character's list of parts into models on the skeleton below the node. A new character,
 * its changed event and ResetView all lead to UpdateView, which removes the old parts, runs each
 * worn part through the build pipeline and then tells the listeners. Follow keeps the subscription
 * to the current character, with _subscribed as its record. The bones are collected once and
 * shared by all later rebuilds.
 */
using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Game.Fighter;

/// <summary>The root of a figure. It hangs a fighter's parts on the skeleton below it, afresh at every change.</summary>
public class CharacterView : Behaviour
{
    /// <summary>
    /// One instance serves all views that have no pipeline of their own; whatever belongs to one
    /// figure travels in the process struct.
    /// </summary>
    private static readonly ICharacterPartViewBuildPipeline _defaultPipeline =
        CharacterViewBuildUtils.CreateDefaultPipeline();

    [Stored]
    private Transform? _bonesParent = null;

    /// <summary>The template's own renderers that outlast a rebuild, such as the shadow.</summary>
    [Stored]
    private Renderer[] _ignoreRemove = [];

    [Stored]
    private bool _mirrored = false;

    private readonly Dictionary<string, Transform> _bones = [];
    private IVisualCharacter? _character;
    private bool _subscribed;
    private ICharacterPartViewBuildPipeline? _buildPipeline;

    public event Action<IVisualCharacter>? ViewUpdated;

    [DisallowNull]
    public IVisualCharacter? character
    {
        get => _character;
        set
        {
            // Follow acts on _character, so the old one has to be released before the field
            // changes, or it would go on rebuilding this view.
            Follow(false);
            _character = value;
            Follow(true);
            UpdateView();
        }
    }

    public Transform? bonesParent => _bonesParent;

    /// <summary>
    /// Null brings back the default pipeline. With resetView false, the figure keeps its present
    /// parts until the next rebuild.
    /// </summary>
    public void SetBuildPipeline(ICharacterPartViewBuildPipeline? pipeline, bool resetView)
    {
        _buildPipeline = pipeline;
        if (resetView)
            ResetView();
    }

    public void ResetView()
    {
        if (_character is not null)
            UpdateView();
    }

    public virtual void UpdateView()
    {
        if (node == null || _character is null)
            return;

        TimeToCollectBones();
        foreach (var partInfo in _character.parts)
            BuildPartView(partInfo, _buildPipeline ?? _defaultPipeline);

        // Listeners go first, so that nodes which a BoneAttacher moves onto bones are in place for
        // the layer and the rebind.
        ViewUpdated?.Invoke(_character);
        GameLayers.SetLayer(node, node.layer);
        node.FindBelow<Animator>()?.Rebind();
    }

    /// <summary>
    /// Needs a character to be set. The struct goes by reference, so the part that one step swaps
    /// in is the part that the next one instantiates.
    /// </summary>
    public void BuildPartView(CharacterPartInfo partInfo, ICharacterPartViewBuildPipeline pipeline)
    {
        var process = new CharacterPartViewBuildProcess(this, _bones, _character!, _mirrored, partInfo);
        pipeline.Build(ref process);
    }

    public bool IgnoreRenderer(Renderer? renderer) => renderer != null && _ignoreRemove.Contains(renderer);

    protected override void OnWake() => TimeToCollectBones();

    protected override void OnEnable() => Follow(true);

    protected override void OnDisable() => Follow(false);

    // Setting a character subscribes even a view that is disabled.
    protected override void OnDestroy() => Follow(false);

    private void Follow(bool wanted)
    {
        // Makes repeated calls harmless: when the setter has subscribed and OnEnable asks again,
        // there is still one handler.
        if (_character is null || _subscribed == wanted)
            return;

        _subscribed = wanted;
        if (wanted)
            _character.changed += CharacterChanged;
        else
            _character.changed -= CharacterChanged;
    }

    private void CharacterChanged() => ResetView();

    private void TimeToCollectBones()
    {
        Clean();
        // The skeleton outlasts the parts, so later calls only clean. If two nodes share a name,
        // the one found last is kept.
        if (_bones.Count > 0)
            return;

        foreach (var bone in node.FindAllBelow<Transform>())
            _bones[bone.name] = bone;
    }

    private void Clean()
    {
        // HideInstancePipeline deactivates covered parts, so inactive nodes must be searched too,
        // or hidden parts would pile up with each rebuild.
        node.FindAllBelow<CharacterPartRef>(includeInactive: true).ForEach(DestroyComponent);
        node.FindAllBelow<Renderer>().ForEach(DestroyComponent);
        // An attacher has moved its node onto a bone, out of the part that brought it, so removing
        // the part would leave it behind.
        node.FindAllBelow<BoneAttacher>().ForEach(DestroyComponent);
    }

    private void DestroyComponent(Component component)
    {
        // For a component that isn't a renderer the cast gives null, which is not ignored, so its
        // node goes.
        if (IgnoreRenderer(component as Renderer))
            return;

        // It lasts until the frame ends, and a studio may take a picture before then.
        component.node.active = false;
        component.DestroyNode();
    }
}

/// <summary>A figure that never wears parts.</summary>
public sealed class CharacterViewEmpty : CharacterView
{
    /// <summary>
    /// A character can still be set and is followed, but no part is built and ViewUpdated is not
    /// raised.
    /// </summary>
    public override void UpdateView() { }
}
