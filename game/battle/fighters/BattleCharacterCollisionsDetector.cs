namespace Fendrel.Game.Battle;

/// <summary>Sends messages about what touches the node's volume, with the other volume as their value.</summary>
public sealed class BattleCharacterCollisionsDetector : Behaviour, IContactListener
{
    [Stored, MessageDelegateSettings(1)]
    private MessageDelegate[] _triggerEnterMessages = [],
        _triggerExitMessages = [],
        _triggetStayMessages = [];

    public void OnContactEnter(Volume other) => _triggerEnterMessages.TryInvoke(other);

    public void OnContactStay(Volume other) => _triggetStayMessages.TryInvoke(other);

    public void OnContactExit(Volume other) => _triggerExitMessages.TryInvoke(other);
}
