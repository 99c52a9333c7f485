namespace Fendrel.Framework.Gui;

/// <summary>Carries an alpha that a clip animates over to the image on this node, in every frame.</summary>
public sealed class GUIImageColorAlpha : Behaviour
{
    [Stored]
    private float _alpha;

    private Image _image = null!;

    public float alpha
    {
        get => _alpha;
        set => _alpha = value;
    }

    protected override void OnStart() => _image = node.Require<Image>();

    protected override void OnUpdate() => _image.color = _image.color with { a = _alpha };
}

/// <summary>The base of components that offer the alpha of a colour alone, for effects and bindings.</summary>
public abstract class PropertyColorAlpha<T>(Func<T, Color> getColor, Action<T, Color> setColor) : ComponentDelegate<T>
    where T : Component
{
    protected float alpha
    {
        get => getColor(target).a;
        set => setColor(target, getColor(target) with { a = value });
    }

    private T target
    {
        get
        {
            CheckComponent();
            return component ?? node.Require<T>();
        }
    }
}

/// <summary>The alpha of the image on this node.</summary>
public sealed class PropertyImageColorAlpha()
    : PropertyColorAlpha<Image>(image => image.color, (image, color) => image.color = color)
{
    public float imageAlpha
    {
        get => alpha;
        set => alpha = value;
    }
}

/// <summary>The alpha of a label or of one of its effects.</summary>
public abstract class PropertyTextAlpha<T>(Func<T, Color> getColor, Action<T, Color> setColor)
    : PropertyColorAlpha<T>(getColor, setColor)
    where T : Component
{
    public float textAlpha
    {
        get => alpha;
        set => alpha = value;
    }
}

/// <summary>The alpha of the label on this node.</summary>
public sealed class PropertyTextColorAlpha()
    : PropertyTextAlpha<Label>(label => label.color, (label, color) => label.color = color);

/// <summary>The alpha of the <see cref="Outline"/> on this node.</summary>
public sealed class PropertyTextOutlineColorAlpha()
    : PropertyTextAlpha<Outline>(outline => outline.color, (outline, color) => outline.color = color);

/// <summary>The alpha of the <see cref="Shadow"/> on this node.</summary>
public sealed class PropertyTextShadowColorAlpha()
    : PropertyTextAlpha<Shadow>(shadow => shadow.color, (shadow, color) => shadow.color = color);
