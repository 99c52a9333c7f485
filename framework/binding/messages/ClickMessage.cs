namespace Fendrel.Framework.Binding;

/// <summary>While enabled, sends its messages whenever the button on its node is clicked.</summary>
public sealed class ClickMessage : Behaviour
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] messages = [];

    // It listens from waking on and lets clicks through only while enabled: a list that scrolls enables the buttons
    // of its rows again and again, and each subscription would allocate.
    protected override void OnWake() => node.Require<Button>().clicked += Send;

    private void Send()
    {
        if (isLive)
            messages.Invoke();
    }
}

/// <summary>Lets content write <c>onClick: level.PlayLevel</c> on a button's node.</summary>
internal sealed class OnClickKey : NodeKey
{
    public override string name => "onClick";

    public override void Apply(Node node, ContentValue value, ReadContext context)
    {
        if (node.Get<Button>() == null)
            throw value.Mistake("onClick needs a Button; add one to this node");

        context.Fill(node.Add<ClickMessage>(), value is ContentMap ? new ContentList(value.line, [value]) : value);
    }
}
