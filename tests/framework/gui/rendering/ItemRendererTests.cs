namespace Fendrel.Framework.Tests;

public class ItemRendererTests : RuntimeTest
{
    [Fact]
    public void RequestsAreServedInOrderAFrameAfterTheirItemIsPlaced()
    {
        var rig = SpawnTemplate("{ Camera: {}, PortraitRig: { camera: self } }").Require<PortraitRig>();
        rig.isReady = false;
        foreach (var item in new[] { "a", "cached", "b" })
            rig.MakeTexture(item, () => rig.steps.Add($"done {item}"));
        Step(3);
        Assert.Empty(rig.steps);

        rig.isReady = true;
        Step();
        Assert.Equal(["place a"], rig.steps);
        Step(2);
        Assert.Equal(["place a", "take a 256", "done a", "place b", "take b 256", "done b"], rig.steps);
        Assert.False(rig.camera.enabled);

        rig.MakeTexture("c", 64, 64, null);
        Step(2);
        Assert.Equal("take c 64", rig.steps[^1]);
    }

    [Fact]
    public void An_image_takes_a_texture_only_when_it_shows_another()
    {
        var image = SpawnTemplate("RawImage: {}").Require<RawImage>();
        var texture = new Texture(2, 2);
        image.enabled = false;

        Assert.True(ItemRenderer<PortraitRig>.SetImageTexture(image, texture));
        Assert.Equal((texture, true), (image.texture, image.enabled));
        image.enabled = false;
        Assert.False(ItemRenderer<PortraitRig>.SetImageTexture(image, texture));
        Assert.False(image.enabled);
    }

    private sealed class PortraitRig : ItemRenderer<PortraitRig>
    {
        public List<string> steps { get; } = [];

        public bool isReady { get; set; }

        protected override bool isCleaned => isReady;

        protected override bool IgnoreRequest(IconRequest request) => request.item is "cached";

        protected override void PlaceItem(object item) => steps.Add($"place {item}");

        protected override void SetRequestTexture(IconRequest request, RenderTexture rt) =>
            steps.Add($"take {request.item} {rt.width}");

        protected override void Clear() { }
    }
}
