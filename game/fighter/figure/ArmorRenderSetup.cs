/*
 * Builds a VisualCharacter from stored data when the node starts and gives it to the CharacterView
 * on the same node, whose setter then builds the figure.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Dresses the figure on its node in a fixed set of parts.</summary>
[MainField(nameof(_characterData))]
public sealed class ArmorRenderSetup : Behaviour
{
    [Stored]
    private CharacterData _characterData = new();

    /// <summary>
    /// Replaces only the clip under the name Idle, and does so through Apply.
    /// </summary>
    public static void InitAnimatorClip(Animator animator, AnimationInfo animationInfo) =>
        new AnimatorClipOverrides(animator) { ["Idle"] = animationInfo.LoadAnimation() }.Apply();

    /// <summary>
    /// The parts are copied into a new collection, so a later edit of the stored list shows only
    /// after another call.
    /// </summary>
    public void SetupCharacter() =>
        node.Require<CharacterView>().character = new VisualCharacter
        {
            info = _characterData.characterInfo ?? GameDefaults.instance.defaultCharacterInfo,
            parts = [.. _characterData.parts],
        };

    protected override void OnStart() => SetupCharacter();

    /// <summary>Who is shown, and in what.</summary>
    public sealed class CharacterData
    {
        public CharacterInfo? characterInfo;
        public List<CharacterPartInfo> parts = [];
        public CharacterRenderOptions? renderOptions;
        public CharacterView? characterView;
        public Animator? animator;
    }
}
