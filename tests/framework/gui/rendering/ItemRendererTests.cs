/*
 * Checks the queue that turns requested items into textures, using three small renderers that log
 * their callbacks in order. A request passes through optional preparation, placing, a wait until
 * the item counts as placed, finishing and taking the texture, after which its callback runs and
 * the next request may start. The tests advance frames one by one and compare the whole log, so
 * both the order and the frame of each stage matter.
 */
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
        // While the rig does not report itself cleaned, requests stay queued however many frames
        // pass.
        Step(3);
        Assert.Empty(rig.steps);

        rig.isReady = true;
        Step();
        Assert.Equal(["place a"], rig.steps);
        Step(2);
        // The item a is taken one frame after it was placed, and b is placed in that same frame,
        // so two frames finish both. The ignored request leaves no trace, not even its callback.
        Assert.Equal(["place a", "take a 256", "done a", "place b", "take b 256", "done b"], rig.steps);
        Assert.False(rig.camera.enabled);

        rig.MakeTexture("c", 64, 64, null);
        Step(2);
        // The explicit size replaces the default of 256, and a null callback is accepted.
        Assert.Equal("take c 64", rig.steps[^1]);
    }

    [Fact]
    public void An_item_is_placed_in_the_frame_after_the_one_that_asks_for_it()
    {
        var rig = SpawnTemplate("{ Camera: {}, PortraitRig: { camera: self } }").Require<PortraitRig>();
        rig.isReady = true;
        rig.MakeTexture("a", null);
        // Asking does no work by itself; placing waits for the next frame.
        Assert.Empty(rig.steps);

        Step();
        Assert.Equal(["place a"], rig.steps);
    }

    [Fact]
    public void A_placed_item_is_finished_and_drawn_only_once_it_is_built()
    {
        var rig = SpawnTemplate("{ Camera: {}, BuildingRig: { camera: self } }").Require<BuildingRig>();
        rig.MakeTexture("a", () => rig.steps.Add("done a"));
        rig.MakeTexture("b", () => rig.steps.Add("done b"));
        Step(5);
        Assert.Equal(["place a"], rig.steps);

        // Satisfies isPlaced for the first item alone, since placing b raises the needed count to
        // two.
        rig.built = 1;
        Step();
        Assert.Equal(["place a", "finish a"], rig.steps);
        Step(4);
        Assert.Equal(["place a", "finish a", "take a", "done a", "place b"], rig.steps);
        // By now b is placed but unbuilt, so the camera has to be off while the rig waits.
        Assert.False(rig.camera.enabled);
    }

    [Fact]
    public void An_item_that_stays_unbuilt_is_finished_after_the_most_frames_that_it_may_wait()
    {
        var rig = SpawnTemplate("{ Camera: {}, BuildingRig: { camera: self } }").Require<BuildingRig>();
        rig.MakeTexture("a", () => rig.steps.Add("done a"));

        // Placed in the call or in the first frame: either way not yet finished after these.
        Step(ItemRenderer<BuildingRig>.MostFramesPlacing - 2);
        Assert.Equal(["place a"], rig.steps);
        // Nothing is ever built here, so only the frame limit can end the wait. These steps bring
        // the total to one past the limit, which covers both possible starting frames.
        Step(3);
        Assert.Contains("finish a", rig.steps);
        Step();
        Assert.Equal(["place a", "finish a", "take a", "done a"], rig.steps);
    }

    [Fact]
    public void An_item_is_readied_a_step_in_each_frame_and_placed_with_the_last()
    {
        var rig = SpawnTemplate("{ Camera: {}, PreparingRig: { camera: self } }").Require<PreparingRig>();
        rig.MakeTexture("a", null);
        rig.MakeTexture("b", null);

        Step();
        Assert.Equal(["ready a 1"], rig.steps);
        Step();
        Assert.Equal(["ready a 1", "ready a 2", "place a"], rig.steps);
        Step(2);
        // The third frame takes a and also runs the first step of b; the fourth runs its second
        // step and places it.
        Assert.Equal(["ready a 1", "ready a 2", "place a", "take a", "ready b 1", "ready b 2", "place b"], rig.steps);
    }

    [Fact]
    public void An_image_takes_a_texture_only_when_it_shows_another()
    {
        var image = SpawnTemplate("RawImage: {}").Require<RawImage>();
        var texture = new Texture(2, 2);
        image.enabled = false;

        Assert.True(ItemRenderer<PortraitRig>.SetImageTexture(image, texture));
        Assert.Equal((texture, true), (image.texture, image.enabled));
        // Switched off by hand to show that setting the same texture again returns false and does
        // not enable the image.
        image.enabled = false;
        Assert.False(ItemRenderer<PortraitRig>.SetImageTexture(image, texture));
        Assert.False(image.enabled);
    }

    private sealed class PortraitRig : ItemRenderer<PortraitRig>
    {
        public List<string> steps { get; } = [];

        public bool isReady { get; set; }

        /// <summary>
        /// Lets a test hold the queue back: nothing is placed until this is true.
        /// </summary>
        protected override bool isCleaned => isReady;

        protected override bool IgnoreRequest(IconRequest request) => request.item is "cached";

        protected override void PlaceItem(object item) => steps.Add($"place {item}");

        protected override void SetRequestTexture(IconRequest request, RenderTexture rt) =>
            steps.Add($"take {request.item} {rt.width}");

        protected override void Clear() { }
    }

    /// <summary>Readies each item in two steps before it places it.</summary>
    private sealed class PreparingRig : ItemRenderer<PreparingRig>
    {
        public List<string> steps { get; } = [];

        /// <summary>
        /// The yield splits the work over two frames. PlaceItem follows in the frame where the
        /// enumerator ends, without a further one.
        /// </summary>
        protected override IEnumerator Prepare(object item)
        {
            steps.Add($"ready {item} 1");
            yield return null;
            steps.Add($"ready {item} 2");
        }

        protected override void PlaceItem(object item) => steps.Add($"place {item}");

        protected override void SetRequestTexture(IconRequest request, RenderTexture rt) =>
            steps.Add($"take {request.item}");

        protected override void Clear() { }
    }

    /// <summary>Places items whose meshes stay unbuilt until the test lets them be.</summary>
    private sealed class BuildingRig : ItemRenderer<BuildingRig>
    {
        public List<string> steps { get; } = [];

        /// <summary>How many of the items placed so far are built.</summary>
        public int built { get; set; }

        private int _placed;

        /// <summary>
        /// Compares counts rather than items, so a test that sets built to 1 releases the first
        /// item and still holds the second.
        /// </summary>
        protected override bool isPlaced => built >= _placed;

        protected override void PlaceItem(object item)
        {
            _placed++;
            steps.Add($"place {item}");
        }

        protected override void FinishPlacing(object item) => steps.Add($"finish {item}");

        protected override void SetRequestTexture(IconRequest request, RenderTexture rt) =>
            steps.Add($"take {request.item}");

        protected override void Clear() { }
    }
}
