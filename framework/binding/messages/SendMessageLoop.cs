namespace Fendrel.Framework.Binding;

/// <summary>Sends its messages in the first frame after each enable, and then at a steady interval.</summary>
[MainField(nameof(messages))]
public sealed class SendMessageLoop : Behaviour
{
    /// <summary>Seconds of game time; zero sends in every frame.</summary>
    public float delay = 0.5f;

    [MessageDelegateSettings(0)]
    public MessageDelegate[] messages = [];

    public float nextUpdateAt { get; private set; }

    protected override void OnEnable() => nextUpdateAt = 0f;

    protected override void OnUpdate()
    {
        if (delay > 0f && Clock.time < nextUpdateAt)
            return;

        messages.Invoke();
        nextUpdateAt = Clock.time + delay;
    }
}
