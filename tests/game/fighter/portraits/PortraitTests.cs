namespace Fendrel.Game.Tests;

public sealed class PortraitTests : StudioTest
{
    private const string Bust = "{ use: widgets/Portrait, fighter: sitter.fighter, view: Bust }";

    [Fact]
    public void A_portrait_is_taken_again_only_for_other_parts_and_leaves_out_what_its_view_ignores()
    {
        var (sitter, image) = Open(Bust);

        foreach (var part in new[] { "SquireHelmet", "SquireHelmet", "SquireBody", null, "SquireBody" })
        {
            sitter.Show(part);
            StepUntilTaken();
            Assert.Equal(part is not null, image.enabled);
        }

        Assert.Equal(["SquireHelmet", "SquireBody", "SquireBody"], pictures);
        Assert.Null(CharacterFullRenderer.instance.node.FindBelow<CharacterView>());
    }

    [Fact]
    public void A_fighters_meshes_are_built_in_the_frames_before_the_one_that_places_it()
    {
        var image = SpawnTemplate("{ size: 100, RawImage: {} }").Require<RawImage>();
        OpenStudios();
        string[] parts = ["SquireBody", "SquireHelmet", "SquireSword"];
        var meshes = parts.Select(part => DB.GetItem<CharacterPartInfo>(part)!.LoadRender()!.mesh!).ToList();
        var (placedIn, builtBy) = (-1, -1);
        var fighter = new CharacterFullRenderer.CharacterRenderSettings(
            Decode<VisualCharacter>($"{{ 'parts': ['{string.Join("', '", parts)}'] }}")
        )
        {
            customCharacterInit = (_, _) => placedIn = Clock.frame,
        };
        var done = false;

        CharacterFullRenderer.instance.RenderCharacter(new(image, [fighter], new() { fov = 20f }), () => done = true);
        StepUntil(() =>
        {
            if (builtBy < 0 && meshes.TrueForAll(mesh => mesh.isBuilt))
                builtBy = Clock.frame;
            return done;
        });

        Assert.InRange(builtBy, 0, placedIn - 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_portrait_that_comes_once_its_place_has_been_in_sight_fades_in_and_one_ready_at_once_shows_whole(
        bool late
    )
    {
        var (sitter, image) = Open("{ use: widgets/Portrait, fighter: sitter.fighter, view: Bust, fadesIn: true }");
        if (late)
            StepSeconds(2 * LateFadeIn.Length);
        var alphas = new List<float>();

        sitter.Show("SquireHelmet");
        StepUntil(() =>
        {
            if (image.enabled)
                alphas.Add(image.tint.a);
            return alphas.Count > 0 && alphas[^1] >= 1f;
        });
        StepSeconds(LateFadeIn.Length);

        Assert.Equal(late ? 0f : 1f, alphas[0]);
        Assert.Equal(late, alphas.Count > 1);
        Assert.Equal(1f, image.tint.a);
    }

    [Fact]
    public void A_portrait_that_arrives_after_its_fighter_has_gone_stays_hidden()
    {
        var (sitter, image) = Open(Bust);

        sitter.Show("SquireHelmet");
        sitter.Show(null);
        StepUntilTaken();

        Assert.False(image.enabled);
    }

    [Fact]
    public void A_widget_has_one_texture_which_goes_with_it_even_while_a_picture_is_on_its_way()
    {
        var (sitter, image) = Open(Bust);
        sitter.Show("SquireHelmet");
        StepUntilTaken();
        var texture = image.texture!;
        sitter.Show("SquireBody");
        StepUntilTaken();
        Assert.Same(texture, image.texture);

        sitter.Show("SquireLegs");
        sitter.Show("SquireBoots");
        sitter.node.DestroyNow();
        Step(5);

        Assert.True(texture.isDestroyed);
    }

    [Fact]
    public void Without_a_preset_the_camera_keeps_the_lens_it_had_and_stands_at_its_anchor()
    {
        var image = SpawnTemplate("{ size: 100, RawImage: {} }").Require<RawImage>();
        OpenStudios();
        var studio = CharacterFullRenderer.instance;
        var lens = studio.camera;
        (lens.orthographic, lens.fieldOfView, lens.transform.localPosition) = (true, 70f, Vector3.One);
        var done = false;

        studio.RenderCharacter(Decode<VisualCharacter>("{ 'parts': ['SquireSword'] }"), image, null, () => done = true);
        StepUntil(() => done);

        Assert.Equal((false, 20f), (lens.orthographic, lens.fieldOfView));
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (lens.transform.localPosition, lens.transform.localRotation));
        Assert.Equal((100, 100), (image.texture!.width, image.texture.height));
    }

    [Fact]
    public void The_next_fighter_is_placed_a_frame_after_a_picture_and_not_in_its_frame()
    {
        var image = SpawnTemplate("{ size: 100, RawImage: {} }").Require<RawImage>();
        OpenStudios();
        var studio = CharacterFullRenderer.instance;
        var taken = new List<int>();
        foreach (var part in new[] { "SquireSword", "SquireHelmet" })
            studio.RenderCharacter(
                Decode<VisualCharacter>($"{{ 'parts': ['{part}'] }}"),
                image,
                null,
                () => taken.Add(Clock.frame)
            );
        var placedAfterPicture = false;

        StepUntil(() =>
        {
            placedAfterPicture |= taken.Contains(Clock.frame) && studio.node.FindBelow<CharacterView>() is not null;
            return taken.Count == 2;
        });

        Assert.False(placedAfterPicture);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 10)]
    public void An_empty_place_in_a_group_is_left_out_or_gets_a_stand_in(bool hasStandIn, int parts)
    {
        var (sitter, _) = Open(
            $$"""
            size: 200
            RawImage:
            DataReceiverFewCharacterRender:
              cameraRenderOptions: fighter/figure/Portraits#Full
              useDefaultCharacter: {{(hasStandIn ? "true" : "false")}}
              defaultCharacterMaterial: { color: ink }
              characterArray:
                - { characterProperty: sitter.fighter, renderOptions: fighter/figure/Portraits#Full }
                - { characterProperty: sitter.nobody, renderOptions: fighter/figure/Portraits#Full }
            """
        );

        sitter.Show("SquireHelmet");
        StepUntilTaken();

        Assert.Equal(parts, pictures[^1].Split(' ').Length);
    }

    private (Sitter, RawImage) Open(string widget)
    {
        var root = SpawnTemplate($"Sitter: {{ id: sitter }}\nchildren:\n  - {widget.Replace("\n", "\n    ")}");
        OpenStudios();
        return (root.Require<Sitter>(), root.FindBelow<RawImage>()!);
    }
}
