namespace Fendrel.Framework.Binding;

/// <summary>While enabled, sends its messages whenever the button on its node is clicked.</summary>
public sealed class ClickMessage : Behaviour
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] messages = [];

    protected override void OnEnable() => node.Require<Button>().clicked += Send;

    protected override void OnDisable() => node.Get<Button>()?.clicked -= Send;

    private void Send() => messages.Invoke();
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
