namespace Fendrel.Framework.Binding;

/// <summary>Sends the messages of the first state whose condition holds, or of every such state.</summary>
[MainField(nameof(_states))]
public sealed class MessageTable : Behaviour
{
    [Stored]
    private StateMode _stateMode = StateMode.First;

    [Stored]
    private MessageState[] _states = [];

    public enum StateMode
    {
        First,
        Every,
    }

    public void Initialize()
    {
        foreach (var state in _states)
            state.condition.Initialize();
    }

    public void Send()
    {
        foreach (var state in _states)
        {
            if (!state.condition.IsConnditionCorrect())
                continue;

            state.messages.Invoke();
            if (_stateMode == StateMode.First)
                return;
        }
    }

    protected override void OnWake() => Initialize();

    /// <summary>One row of the table. Without a condition it always holds.</summary>
    public sealed class MessageState
    {
        public ConditionDelagate condition = new();

        [MessageDelegateSettings(0)]
        public MessageDelegate[] messages = [];
    }
}
