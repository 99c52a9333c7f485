namespace Fendrel.Framework.Gui;

/// <summary>Drives the effect on the root of whichever form the view on its node embeds.</summary>
public sealed class GUIEffectFormReference : GUIEffect
{
    private GUIViewFormReference? _formReference;

    protected override bool Initialize() => (_formReference = node.Get<GUIViewFormReference>()) is not null;

    protected override void SetProgress(float percent) =>
        _formReference?.instance?.node.Get<GUIEffect>()?.progress = percent;
}
