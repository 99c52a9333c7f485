namespace Fendrel.Framework.Tests;

public class RenderSettingsTests : RuntimeTest
{
    [Fact]
    public void TheFirstOfTheDeepestLayersAppliesAndTheScenesOwnSettingsComeBack()
    {
        Spawn<RenderSettingsManager>();
        RenderSettingsUtils.Init(Fog(1f));
        var (low, high, late) = (Fog(2f), Fog(3f), Fog(4f));
        RenderSettingsManager.AddCustomSettings(low, 5);
        RenderSettingsManager.AddCustomSettings(high, 1000);
        RenderSettingsManager.AddCustomSettings(late, 1000);

        foreach (var (layer, depth, shown) in new[] { (high, 5, 3f), (high, 1000, 4f), (late, 1000, 2f), (low, 5, 1f) })
        {
            RenderSettingsManager.RemoveCustomSettings(layer, depth);
            Assert.Equal(shown, Atmosphere.current.fogDensity);
        }
    }

    [Fact]
    public void ALayerOutlastsAChangeOfScene()
    {
        AddContent("scenes/Cave.yaml", "children: [SceneAtmosphere: { atmosphere: { fogDensity: 7 } }]");
        Stage.Keep(Spawn<RenderSettingsManager>().node);
        var layer = Fog(2f);
        RenderSettingsManager.AddCustomSettings(layer, 5);

        Stage.Load("Cave");
        Assert.Equal(2f, Atmosphere.current.fogDensity);

        RenderSettingsManager.RemoveCustomSettings(layer, 5);
        Assert.Equal(7f, Atmosphere.current.fogDensity);
    }

    private static SceneRenderSettings Fog(float density) => new() { fogDensity = density };
}
