namespace Fendrel.Framework.Binding;

/// <summary>Shows a bound value on this node's label.</summary>
public sealed class DataReceiverText : ElementReceiver<Label, object?>
{
    protected override void Apply(object? value) => element.text = StringUtils.ToText(value);
}

/// <summary>Colours this node's label and keeps its opacity.</summary>
public sealed class DataReceiverTextColor : ElementReceiver<Label, Color>
{
    protected override void Apply(Color value) => element.color = value with { a = element.color.a };
}

/// <summary>Sets the opacity of this node's label, its shadow and its outline.</summary>
public sealed class DataReceiverTextAlpha : ElementReceiver<Label, float>
{
    protected override void Apply(float alpha)
    {
        element.color = element.color with { a = alpha };
        Fade(node.Get<Shadow>(), alpha);
        Fade(node.Get<Outline>(), alpha);
    }

    private static void Fade(Shadow? effect, float alpha) => effect?.color = effect.color with { a = alpha };
}
