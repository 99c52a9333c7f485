/*
 * Follows the bound controller and reports changed data whenever its health changes or it is
 * defeated.
 */
namespace Fendrel.Game.Battle;

/// <summary>Offers one fighter of the battle, and its health, for binding.</summary>
public sealed class BattleCharacterControllerGUIView : GUIItemView
{
    private BattleCharacterController? _controller;

    /// <summary>
    /// Without a controller the source is off, and the health properties below read 0.
    /// </summary>
    public override bool sourceEnabled => base.sourceEnabled && _controller != null;

    public IVisualCharacter? character => _controller?.character;
    public BattleActor? actor => _controller?.actor;
    public float characterHealth => _controller?.health ?? 0;
    public float characterMaxHealth => _controller?.initialHealt ?? 0;
    /// <summary>
    /// 45 of 60 gives 0.75; a maximum of 0 gives 0 instead of a division by zero.
    /// </summary>
    public float characterHelthPercent => characterMaxHealth > 0f ? characterHealth / characterMaxHealth : 0f;

    protected override void OnUpdateItem() => Follow(GetItem<BattleCharacterController>());

    protected override void OnClear() => Follow(null);

    /// <summary>
    /// Lets go of the old controller before taking the new one, so binding the same one twice
    /// doesn't double the updates. Both events are needed, since a defeat doesn't raise OnChanged.
    /// </summary>
    private void Follow(BattleCharacterController? controller)
    {
        _controller?.OnDefeated -= OnDataChanged;
        _controller?.OnChanged -= OnDataChanged;
        _controller = controller;
        _controller?.OnDefeated += OnDataChanged;
        _controller?.OnChanged += OnDataChanged;
    }
}
