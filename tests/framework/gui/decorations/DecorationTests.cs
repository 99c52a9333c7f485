/*
 * Checks decorations that move or recolour by themselves: snow, speed lines, texture animations, a
 * 3D canvas, drifting panels, effect switches and alpha properties. The tests are independent.
 * Each spawns its node from a template, most then step time by hand, and the resulting position,
 * offset or colour is compared.
 */
namespace Fendrel.Framework.Tests;

public sealed class DecorationTests : RuntimeTest
{
    [Fact]
    public void Snow_appears_spread_out_and_stays_in_its_area()
    {
        AddContent("Flake.yaml", "size: 10");
        var snow = SpawnTemplate(
            "{ size: 200 500, pivot: 0.5 1, GUISnow: { template: Flake, count: 40, minSpeed: 20, maxSpeed: 40 } }"
        );
        var flakes = snow.transform.GetChildrenArray();
        // The pivot is at the top, so y runs from 0 down to -500. A flake below -250 right after
        // spawning shows that they do not all start at the upper edge.
        Assert.Contains(flakes, flake => flake.localPosition.Y < -250f);

        snow.active = false;
        snow.active = true;
        // These are 50 seconds, in which even the slowest flake falls 1000 units, twice the
        // height, and must have started over.
        Step(200, 0.25f);

        // The same nodes in the same order: flakes are reused when they leave the area or the snow
        // is switched off and on.
        Assert.Equal(flakes, snow.transform.GetChildrenArray());
        // The small shift down lets a flake exactly on the top edge count as inside.
        Assert.All(
            flakes,
            flake => Assert.True(snow.rectTransform.rect.Contains(flake.localPosition.XY - Vector2.UnitY * 0.001f))
        );
    }

    [Fact]
    public void A_speed_line_starts_over_from_a_new_place()
    {
        AddContent("Line.yaml", "{ size: 10, GUIActionLine: self, GUIEffectEmpty: {} }");
        var spawner = SpawnTemplate(
            "{ size: 10, GUIActionLinesSpawner: { actionLineSrc: Line, range: 100, maxCount: 1 } }"
        );
        var line = spawner.transform.GetChild(0);
        var first = line.localPosition;

        StepUntil(() => line.localPosition != first);
        var second = line.localPosition;
        StepUntil(() => line.localPosition != second);
    }

    /// <summary>
    /// The sheet has 4 by 2 tiles and shows ten a second. After 7 steps, 0.35 seconds, it is at
    /// tile 3, the last of the upper row: x is 3/4, and y is 0.5 because offsets count from the
    /// bottom. After 0.85 seconds tile 8 wraps to tile 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0.75f, 0.5f)]
    [InlineData(11, 0.25f, 0f)]
    [InlineData(17, 0f, 0.5f)]
    public void A_sheet_is_read_from_its_top_left_on_a_material_of_its_own(int twentieths, float x, float y)
    {
        var sheet = SpawnTemplate("{ MeshRenderer: {}, components: [texture_sheet: { uvTieX: 4, uvTieY: 2 }] }");
        Step(twentieths, 0.05f);

        Assert.Equal(new Vector2(x, y), sheet.Require<Renderer>().material.textureOffset);
        // The tiling must not leak into the shared standard material.
        Assert.Equal(Vector2.One, Material.standard.textureScale);
    }

    /// <summary>
    /// At one unit a second with a period of 2, the texture still stands at 2 after 8 quarters and
    /// is at 0.25 one step later. A delay of 1 adds a rest at the start, so 3.25 seconds are needed
    /// for the same 0.25. A period of 0 wraps after one whole texture: 1.25 becomes 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 2f, 8, 2f)]
    [InlineData(false, 1f, 2f, 9, 0.25f)]
    [InlineData(true, 1f, 2f, 12, 0f)]
    [InlineData(true, 1f, 2f, 13, 0.25f)]
    [InlineData(false, 0f, 0f, 5, 0.25f)]
    public void A_flowing_texture_jumps_back_to_its_start_after_each_period(
        bool useDelay,
        float delay,
        float period,
        int quarters,
        float travelled
    )
    {
        // The second material begins at an offset of its own, to which the scrolling has to add
        // instead of replacing it.
        var flow = SpawnTemplate(
            $$"""
            MeshRenderer: { materials: [{}, { textureOffset: 0.5 0.5 }] }
            ScrollTexture: { uvAnimationRate: 1 0, uvPeriod: {{period}} 0, useDelay: {{(
                useDelay ? "true" : "false"
            )}}, delaySeconds: {{delay}} }
            """
        );
        Step(quarters, 0.25f);

        var material = flow.Require<Renderer>().materials[1];
        Assert.Equal(new Vector2(0.5f + travelled, 0.5f), material.GetTextureOffset("_MainTex"));
        Assert.Equal(material.textureOffset, flow.Require<ScrollTexture>().uvOffset);
    }

    [Fact]
    public void The_camera_sees_a_node_of_the_3D_canvas_where_the_canvas_draws_it()
    {
        // The camera is moved and turned, so a canvas that stayed at the origin would miss the
        // expected spot. Both ways of projecting the node must agree on it.
        var camera = Spawn<Camera>();
        (camera.transform.position, camera.transform.angles) = (new Vector3(1f, 2f, 3f), new Vector3(20f, 30f, 0f));
        var canvas = SpawnTemplate("{ CameraCanvas: {}, GUI3D: {}, children: [{ size: 10, at: 200 -400 }] }");
        Step(2);

        var spot = canvas.transform.GetChild(0);
        var expected = new Vector2(370f, 280f);
        Assert.True(MathUtils.Near(expected, camera.WorldToScreen(spot.position).XY, 0.1f));
        Assert.True(MathUtils.Near(expected, Canvas.ToScreen(spot, spot.position), 0.1f));
    }

    [Fact]
    public void A_drifting_panel_keeps_its_first_home()
    {
        var panel = SpawnTemplate("{ size: 10, at: 100 0, RectTransformRandomPositionAnimation: { limits: 5 } }");
        // If the panel took its current place for home at each activation, it would wander off bit
        // by bit; a hundred switches would carry it past the limit of 5.
        for (var i = 0; i < 100; i++)
        {
            panel.active = !panel.active;
            Step();
            Assert.InRange(panel.rectTransform.anchoredPosition.X, 95f, 105f);
        }
        Assert.NotEqual(0f, panel.rectTransform.anchoredPosition.Y);
    }

    /// <summary>
    /// From the exact middle the effect goes to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.6f, 0f)]
    public void A_switch_plays_its_effect_to_the_farther_end(float from, float expected)
    {
        var node = SpawnTemplate("{ GUIEffectEmpty: {}, EffectSwitcher: { effect: self } }");
        var effect = node.Require<GUIEffect>();
        effect.progress = from;

        node.Require<EffectSwitcher>().Switch();
        StepSeconds(0.3f);
        Assert.Equal(expected, effect.progress);

        // No time passes before the check, so the reset has to work at once.
        node.Require<EffectSwitcher>().ResetState();
        Assert.Equal(0f, effect.progress);
    }

    [Fact]
    public void Alpha_properties_change_the_alpha_alone()
    {
        var node = SpawnTemplate(
            """
            Label: { text: Hi, color: 0.2 0.4 0.6 }
            components:
              - Shadow: { color: 0.1 0.2 0.3 }
              - PropertyTextShadowColorAlpha: {}
              - PropertyTextColorAlpha: {}
            """
        );

        // The two alphas differ, so a property that wrote to the wrong component would show.
        node.Require<PropertyTextShadowColorAlpha>().textAlpha = 0.3f;
        node.Require<PropertyTextColorAlpha>().textAlpha = 0.7f;

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.3f), node.Require<Shadow>().color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.7f), node.Require<Label>().color);
    }
}
