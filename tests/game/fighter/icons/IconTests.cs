/*
 * Checks how part and hub item icons are drawn, cached in atlases and shown by the PartIcon
 * widget. Tests add their content and spawn their widgets first, then call OpenStudios, and then
 * order icons either through Take or by showing a part on a Sitter. Orders are answered through
 * callbacks in later frames, so the tests step until the answer is there. The pictures list tells
 * how many drawings were really made, which separates a cached answer from a new one.
 */
namespace Fendrel.Game.Tests;

public sealed class IconTests : StudioTest
{
    /// <summary>
    /// Sharing goes one way: a HotCache order is answered with the picture drawn for Default, but a
    /// Default order after a HotCache one is drawn again. HighDetails doesn't reuse the Default
    /// picture either.
    /// </summary>
    [Theory]
    [InlineData(IconMode.Default, IconMode.Default, 1)]
    [InlineData(IconMode.Default, IconMode.HotCache, 1)]
    [InlineData(IconMode.HotCache, IconMode.Default, 2)]
    [InlineData(IconMode.Default, IconMode.HighDetails, 2)]
    public void An_icon_is_drawn_again_only_when_no_cache_of_the_mode_has_it(IconMode first, IconMode second, int drawn)
    {
        OpenStudios();

        var icons = Take(("SquireSword", first), ("SquireSword", second));

        Assert.Equal(drawn, pictures.Count);
        Assert.Equal(drawn == 1, icons[0] == icons[1]);
    }

    [Fact]
    public void The_last_model_is_out_of_sight_as_soon_as_the_next_is_placed()
    {
        OpenStudios();
        Take(("SquireBody", IconMode.Default));
        // The renderer has to be fetched before PlacePart, while the body is still the model under
        // the pivot. No frame is stepped afterwards, so the old model must be hidden within the
        // PlacePart call itself.
        var last = CharacterItemRenderer.instance.pivot.node.FindBelow<MeshRenderer>()!;

        CharacterItemRenderer.instance.PlacePart(Item<CharacterPartInfo>("SquireSword"));

        Assert.False(last.node.activeInTree);
    }

    [Fact]
    public void A_full_atlas_is_followed_by_another_and_clearing_keeps_only_the_last()
    {
        OpenStudios();
        // At this size a cell is half the atlas wide and high, so four icons fill one. The third
        // starts the second row at (0, 0.5), and the fifth, the boots, opens Atlas_001.
        CharacterItemRenderer.instance.defaultImageWidth = CharacterItemRenderer.instance.defaultImageHeight = 256;
        string[] parts = ["SquireSword", "SquireShield", "SquireBody", "SquireLegs", "SquireBoots"];
        var icons = Take(parts.SelectArray(part => (part, IconMode.HighDetails)));
        var small = Take(("SquireSword", IconMode.Default));

        Assert.Equal(new TextureRegion(icons[0].texture, new Rect(0f, 0.5f, 0.5f, 0.5f)), icons[2]);
        Assert.Equal("Atlas_001", icons[4].texture.name);

        List<IconMode> cleared = [];
        CharacterItemRenderer.cacheClear += cleared.Add;
        CharacterItemRenderer.instance.CleatCache(IconMode.HighDetails);
        // The event is static, so a handler left on it would outlive this test. Removal works
        // because two delegates made from the same list and method are equal.
        CharacterItemRenderer.cacheClear -= cleared.Add;
        Assert.Equal([IconMode.HighDetails], cleared);
        Assert.Equal(
            (1, 0),
            (
                CharacterItemRenderer.instance.GetRenderGeneration(IconMode.HighDetails),
                CharacterItemRenderer.instance.GetRenderGeneration(IconMode.Default)
            )
        );

        // The kept atlas is filled from its first cell again, so the sword now gets the region
        // that the boots had. The Default icon keeps its region, as only the HighDetails cache was
        // cleared.
        Assert.Equal(
            [icons[4], small[0]],
            Take(("SquireSword", IconMode.HighDetails), ("SquireSword", IconMode.Default))
        );
        Assert.True(icons[0].texture.isDestroyed);
    }

    [Fact]
    public void Every_part_is_in_the_middle_of_its_icon_and_fills_it()
    {
        OpenStudios();
        var studio = CharacterItemRenderer.instance;
        // A square target keeps distances across and up the viewport comparable.
        studio.camera.target = new RenderTexture(8, 8);
        foreach (var part in DB.GetItems<CharacterPartInfo>())
        {
            studio.PlacePart(part);
            Step();

            var model = studio.pivot.node.FindBelow<MeshRenderer>()!;
            var reach = 0f;
            foreach (var vertex in model.mesh!.data.vertices)
            {
                // Viewport coordinates run from 0 to 1, so the middle is 0.5 and an edge is 0.5
                // away from it. A vertex at (0.95, 0.3) is (0.45, 0.2) from the middle and gives a
                // reach of 0.45, which passes: near the edge but not cut off.
                var fromMiddle = Vector2.Abs(
                    studio.camera.WorldToViewport(model.ToWorld(vertex)).XY - new Vector2(0.5f)
                );
                reach = MathF.Max(reach, MathF.Max(fromMiddle.X, fromMiddle.Y));
            }
            Assert.True(reach is > 0.4f and < 0.5f, $"{part.name} reaches {reach} from the middle.");
        }
    }

    [Fact]
    public void A_queued_icon_is_framed_as_a_part_placed_at_once_is()
    {
        OpenStudios();
        var camera = CharacterItemRenderer.instance.camera;
        Take(("SquireSword", IconMode.Default));
        var (size, place) = (camera.orthographicSize, camera.transform.position);

        // The shield moves the camera to another framing first. Without that, the comparison below
        // would also hold if PlacePart left the camera alone.
        Take(("SquireShield", IconMode.Default));
        Assert.NotEqual(size, camera.orthographicSize, 0.01f);
        CharacterItemRenderer.instance.PlacePart(Item<CharacterPartInfo>("SquireSword"));

        Assert.Equal(size, camera.orthographicSize, 0.0001f);
        Assert.True(Vector3.Distance(place, camera.transform.position) < 0.0001f);
    }

    [Fact]
    public void A_part_without_a_model_is_reported_and_still_answered()
    {
        AddContent("Test.yaml", "items: { Ghost: { class: CharacterPartInfo, type: Helmet } }");
        OpenStudios();

        // Take returns only once its callback has delivered a texture, so getting past this line
        // proves that the order was answered.
        Take(("Ghost", IconMode.Default));

        ExpectError("No render object for Ghost");
    }

    [Fact]
    public void A_widget_ignores_the_icon_of_a_part_that_it_has_left()
    {
        var sitter = SpawnTemplate(
                "{ Sitter: { id: sitter }, children: [{ use: widgets/PartIcon, part: sitter.part }] }"
            )
            .Require<Sitter>();
        var image = sitter.node.FindBelow<RawImage>()!;
        OpenStudios();
        // The shield is drawn in advance and the sword is not, so the sword's icon can only come
        // after the widget has moved on to the shield.
        var shield = Take(("SquireShield", IconMode.Default))[0];

        sitter.Show("SquireSword");
        Assert.False(image.enabled);
        sitter.Show("SquireShield");
        // These frames give the late sword icon a chance to arrive; the widget must still show the
        // shield's cell.
        Step(3);

        Assert.Equal((true, shield.uv), (image.enabled, image.uv));
        sitter.Show(null);
        Assert.False(image.enabled);
    }

    [Fact]
    public void A_widget_shows_drawn_icons_in_turn_without_allocating()
    {
        var sitter = SpawnTemplate(
                "{ Sitter: { id: sitter }, children: [{ use: widgets/PartIcon, part: sitter.part }] }"
            )
            .Require<Sitter>();
        var (receiver, image) = (
            sitter.node.FindBelow<DataReceiverCharacterPartIcon>()!,
            sitter.node.FindBelow<RawImage>()!
        );
        OpenStudios();
        var shield = Take(("SquireSword", IconMode.Default), ("SquireShield", IconMode.Default))[1];
        var parts = (Item<CharacterPartInfo>("SquireSword"), Item<CharacterPartInfo>("SquireShield"));
        // A first round outside the measurement takes the one-time allocations. Both icons are
        // drawn by then, so the measured round needs only the cache.
        ShowInTurn();

        Assert.Equal(0, AllocatedBy(ShowInTurn));
        Assert.Equal((true, shield.uv), (image.enabled, image.uv));

        // A frame between, as the list of graphics to rebuild is emptied in each.
        void ShowInTurn()
        {
            receiver.UpdateTexture(parts.Item1);
            receiver.UpdateTexture(parts.Item2);
            Step();
        }
    }

    [Fact]
    public void The_picture_of_a_parts_slot_stands_in_until_its_icon_is_drawn()
    {
        var sitter = SpawnTemplate(
                "{ Sitter: { id: sitter }, children: [{ use: widgets/PartIcon, part: sitter.part }] }"
            )
            .Require<Sitter>();
        var (icon, standIn) = (sitter.node.FindBelow<RawImage>()!, sitter.node.FindBelow<Image>()!);
        OpenStudios();

        sitter.Show("SquireSword");
        // One frame is too short for the icon to be drawn, so the sprite of the part's type,
        // Weapon, is seen in its place.
        Step();
        Assert.False(icon.enabled);
        Assert.True(standIn.enabled);
        Assert.Same(Item<CharacterPartTypeInfo>("Weapon").Load<GUISpriteInfo>("Sprite")!.sprite, standIn.sprite);

        StepUntil(() => icon.enabled);
        Assert.False(standIn.enabled);
        sitter.Show(null);
        Step();
        Assert.False(standIn.enabled || icon.enabled);
    }

    /// <summary>
    /// Lookalike borrows the sword's look. In Default mode it gets the sword's cached cell, so two
    /// drawings serve three parts. In HighDetails each part shown clears the cache once, which
    /// gives generation 3 and three drawings, each in the same first cell. The third is listed
    /// under SquireSword, not Lookalike.
    /// </summary>
    [Theory]
    [InlineData("Default", 2, 0)]
    [InlineData("HighDetails", 3, 3)]
    public void A_borrowed_look_shows_its_lenders_icon_and_large_icons_are_drawn_anew_each_time(
        string mode,
        int drawn,
        int generation
    )
    {
        AddContent(
            "Test.yaml",
            "items: { Lookalike: { class: CharacterPartInfo, type: Weapon, customVisualInfo: SquireSword } }"
        );
        var sitter = SpawnTemplate(
                $$"""
                { Sitter: { id: sitter }, PartIconSettings: {{mode}}, children: [{ use: widgets/PartIcon, part: sitter.part }] }
                """
            )
            .Require<Sitter>();
        var image = sitter.node.FindBelow<RawImage>()!;
        OpenStudios();

        var cells = new List<Rect>();
        foreach (var part in new[] { "SquireSword", "SquireShield", "Lookalike" })
        {
            sitter.Show(part);
            StepUntil(() => image.enabled);
            cells.Add(image.uv);
        }

        Assert.Equal(drawn, pictures.Count);
        Assert.DoesNotContain("Lookalike", pictures);
        Assert.Equal(cells[0], cells[2]);
        Assert.Equal(generation, CharacterItemRenderer.instance.GetRenderGeneration(Enum.Parse<IconMode>(mode)));
    }

    [Fact]
    public void A_hub_item_takes_the_place_of_the_last()
    {
        AddContent(
            "Test.yaml",
            """
            class: HubItemInfo
            defaults: { Prefab: { MeshRenderer: [Box: { size: 1 }] }, Render: { class: HubItemRender } }
            items: { Stool: {}, Table: {} }
            """
        );
        OpenStudios();
        List<Rect> cells = [];

        foreach (var name in new[] { "Stool", "Table" })
            HubItemRenderer.instance.RenderIcon(Item<HubItemInfo>(name), IconMode.Default, (_, uv) => cells.Add(uv));
        StepUntil(() => cells.Count == 2);

        Assert.NotEqual(cells[0], cells[1]);
        // Assert.Single also fails if the stool's model is still under the pivot beside the
        // table's.
        Assert.Equal(
            GameLayers.UIItemRender,
            Assert.Single(HubItemRenderer.instance.pivot.GetChildrenArray()).node.layer
        );
    }

    /// <summary>
    /// Queues all orders before the first step and returns the icons in the order asked for,
    /// whatever order the answers come in. An icon counts as missing while its texture is null, the
    /// default of the array.
    /// </summary>
    private TextureRegion[] Take(params (string part, IconMode mode)[] orders)
    {
        var icons = new TextureRegion[orders.Length];
        for (var i = 0; i < orders.Length; i++)
        {
            // The callback needs its own copy of the index. The loop variable is shared by all the
            // lambdas, so with two orders a late answer would see i as 2 and write past the end.
            var (place, part) = (i, Item<CharacterPartInfo>(orders[i].part));
            CharacterItemRenderer.instance.RenderPartIcon(
                part,
                orders[i].mode,
                (texture, uv) => icons[place] = new(texture, uv)
            );
        }
        StepUntil(() => icons.All(icon => icon.texture is not null));
        return icons;
    }
}
