/*
 * Checks the numbers and words that rise over fighters in a battle: their text and colour, timing,
 * place on the screen, drawing order, and reuse after fading. The constructor spawns a canvas with
 * the digits, a camera and one fighter. Most tests call the static BattleDigits.Show, step the
 * clock and inspect what is shown; the burst test goes through the fighter, which spaces its
 * digits out. The last test leaves the screen aside and checks how a damage record is read and
 * written.
 */
namespace Fendrel.Game.Tests;

public sealed class DigitTests : ModelTest
{
    private readonly BattleDigits _digits;
    private readonly Camera _camera;
    private readonly BattleCharacterDigits _fighter;

    public DigitTests()
    {
        // The camera stands 10 units back on the z axis, and the fighter lets its digits out 0.3 s
        // apart, which the burst test counts on.
        var scene = SpawnTemplate(
            """
            children:
              - { Canvas: {}, BattleDigits: { itemsSrcs: [HealthDigit, StatusDigit] } }
              - { position: 0 1 -10, Camera: {} }
              - CharacterPunchEffectRange: 1
                BattleCharacterDigits: { digitsPointGenerator: self, delay: 0.3 }
            """
        );
        _digits = scene.FindBelow<BattleDigits>()!;
        _camera = scene.FindBelow<Camera>()!;
        _fighter = scene.FindBelow<BattleCharacterDigits>()!;
    }

    /// <summary>
    /// Searched anew at each read, so it follows digits as they appear and drops them once they
    /// have faded.
    /// </summary>
    private List<BattleDigit> shown => _digits.node.FindAllBelow<BattleDigit>();

    /// <summary>
    /// A change that isn't offensive and not dodged is a heal. With a value of 0 the flags decide:
    /// dodged reads DODGE, plain offensive reads RESISTED.
    /// </summary>
    [Theory]
    [InlineData(30, "offensive", "30")]
    [InlineData(50, "", "+50")]
    [InlineData(0, "dodged", "DODGE")]
    [InlineData(0, "offensive", "RESISTED")]
    [InlineData(12, "offensive critical", "12 CRITICAL")]
    [InlineData(7, "offensive blocked", "7 BLOCKED")]
    public void A_digit_shows_damage_bare_a_heal_with_a_plus_and_names_what_else_happened(
        int value,
        string flags,
        string seen
    )
    {
        BattleDigits.Show(
            new HealthChangeValue
            {
                value = value,
                isOffensive = flags.Contains("offensive"),
                isDodged = flags.Contains("dodged"),
                isCritical = flags.Contains("critical"),
                isBlocked = flags.Contains("blocked"),
            },
            Vector3.Zero
        );

        var labels = Assert.Single(shown).node.FindAllBelow<Label>();
        // Labels are joined in the order they are found, so the number has to come before the
        // word.
        Assert.Equal(seen, string.Join(" ", labels.Select(label => label.text)));
    }

    [Fact]
    public void A_change_of_an_unknown_type_of_damage_is_white_and_a_thing_without_a_kind_of_digit_shows_nothing()
    {
        // No type of damage is given here, so the icon has no colour to take and must fall back to
        // white.
        BattleDigits.Show(new HealthChangeValue { value = 4, isOffensive = true }, Vector3.Zero);
        // Text and null have no digit to show; they must be passed over without an exception.
        BattleDigits.Show("a text", Vector3.Zero);
        BattleDigits.Show(null, Vector3.Zero);

        var change = Assert.Single(shown).node.Require<BattleDigitHealthChange>();
        Assert.Equal(Color.white, change.iconColor);
    }

    /// <summary>
    /// A status that isn't known still gets a digit, with an empty label in white.
    /// </summary>
    [Theory]
    [InlineData("Burning", "Burning", "FF7A33")]
    [InlineData("Unheard", "", "FFFFFF")]
    public void A_status_digit_names_the_status_in_the_colour_of_its_damage(string info, string seen, string color)
    {
        BattleDigits.Show(Decode<BattleActorStatus>($"{{'info':'{info}','remain':2}}"), Vector3.Zero);

        var label = Assert.Single(Assert.Single(shown).node.FindAllBelow<Label>());
        Assert.Equal((seen, color), (label.text, ColorUtils.ColorToString(label.color)));
    }

    [Fact]
    public void A_burst_comes_out_one_delay_apart_each_at_its_own_point()
    {
        // The three hits arrive in the same frame, so the gaps measured below come from the
        // fighter's own delay.
        for (var hit = 1; hit <= 3; hit++)
            _fighter.Show(new HealthChangeValue { value = hit, isOffensive = true });

        var start = Clock.time;
        List<float> times = [];
        // The window reaches past the third digit, due at 0.6 s, but ends before the first has
        // faded, since the count of those shown must not fall.
        while (Clock.time - start < 0.75f)
        {
            // Notes the time once for each digit that is new since the last look. Looking before
            // the step catches the first at 0.
            for (var count = shown.Count; times.Count < count; )
                times.Add(Clock.time - start);
            Step();
        }

        Assert.Equal(3, times.Count);
        Assert.All([0f, 0.3f, 0.6f], (expected, i) => Assert.Equal(expected, times[i], 0.05f));
        // All three are still shown, and no two may stand at the same point.
        Assert.Equal(3, shown.Select(digit => digit.transform.position).Distinct().Count());
    }

    [Fact]
    public void A_digit_keeps_above_its_point_while_the_camera_moves_and_goes_once_it_has_faded()
    {
        var point = new Vector3(1f, 0f, 0f);
        BattleDigits.Show(new HealthChangeValue { value = 9, isOffensive = true }, point);
        var digit = Assert.Single(shown);

        // Moving the camera after the digit has appeared shows that its place is worked out again
        // each frame and not just at the start.
        _camera.transform.position += new Vector3(3f, 0f, 0f);
        Step();

        // The digit aims half a unit above its point in the world, which is then projected to the
        // screen.
        var above = _camera.WorldToScreen(point + new Vector3(0f, 0.5f, 0f));
        Assert.Equal(above.X, digit.transform.position.X, 0.01f);
        Assert.Equal(above.Y, digit.transform.position.Y, 0.01f);
        StepSeconds(1f);
        Assert.Empty(shown);
    }

    [Fact]
    public void A_digit_over_a_point_at_the_top_of_a_low_screen_starts_lower_and_rises_and_fades_in_sight()
    {
        Display.Resize(1280, 720);
        var point = Vector3.Zero;
        // Raises the point until it is projected onto the top edge or beyond, where a digit put
        // above it would be out of sight.
        while (_camera.WorldToScreen(point).Y < Display.height)
            point.Y += 0.1f;
        BattleDigits.Show(new HealthChangeValue { value = 9, isOffensive = true }, point);
        var digit = Assert.Single(shown);

        var highest = 0f;
        while (shown.Count > 0)
        {
            Step();
            var label = digit.node.FindBelow<Label>()!;
            // The top edge of the text itself is measured, not the digit's origin, since the text
            // could be cut off while the origin is still inside.
            var top = new Vector3(0f, label.generator.bounds.yMax, 0f);
            // A label that has almost faded may leave the screen, so it is no longer measured.
            if (CanvasGroup.Combined(label.node).alpha > 0.05f)
                highest = MathF.Max(highest, Canvas.ToScreen(label.transform, label.transform.ToWorld(top)).Y);
        }
        // The lower bound of 1 fails the test if no visible frame was measured and the height
        // stayed at 0.
        Assert.InRange(highest, 1f, Display.height);
    }

    [Fact]
    public void A_later_digit_is_drawn_over_those_before_it_also_when_it_comes_back_from_its_pool()
    {
        // The first has faded by the third, and the second has not.
        Step();
        // The digits start at 0, 0.5 and 1 s. The third reuses a node that was placed before the
        // second, and must still be drawn after it.
        for (var value = 1; value <= 3; value++)
        {
            BattleDigits.Show(new HealthChangeValue { value = value, isOffensive = true }, Vector3.Zero);
            if (value < 3)
                StepSeconds(0.5f);
        }

        // Listed in drawing order.
        Assert.Equal(["2", "3"], shown.Select(digit => digit.node.FindBelow<Label>()!.text));
    }

    [Fact]
    public void A_faded_digit_comes_back_for_a_later_blow_and_plays_from_its_start_and_no_blow_copies_one()
    {
        Step();
        // Counted after a first step, so copies made up to then don't matter; from here on a blow
        // must not add one.
        var clones = Cloning.clones;
        BattleDigits.Show(new HealthChangeValue { value = 9, isOffensive = true }, Vector3.Zero);
        var first = Assert.Single(shown);
        Step();
        // Taken one step after the start, as is the later look, so both digits are compared at the
        // same age.
        var fresh = Look(first);
        StepSeconds(1f);

        BattleDigits.Show(new HealthChangeValue { value = 4, isOffensive = true }, Vector3.Zero);
        var again = Assert.Single(shown);
        Step();

        Assert.Same(first, again);
        Assert.Equal(clones, Cloning.clones);
        // Only the new value may be seen; the text of the first blow must be gone.
        Assert.Equal("4", string.Join(" ", again.node.FindAllBelow<Label>().Select(label => label.text)));
        Assert.All(Look(again), (seen, i) => Assert.Equal(fresh[i], seen, 0.001f));

        // The scale, the height and the alpha that the digit's effect drives.
        static float[] Look(BattleDigit digit)
        {
            var slot = digit.node.FindBelow<CanvasGroup>()!;
            return [slot.transform.localScale.X, slot.node.rectTransform.anchoredPosition.Y, slot.alpha];
        }
    }

    [Theory]
    [InlineData("'result':10", DamageResult.Block)]
    [InlineData("'result':6", DamageResult.Dodge)]
    [InlineData("", DamageResult.Success)]
    public void A_damage_record_settles_on_one_outcome_and_is_written_back_by_names(
        string result,
        DamageResult expected
    )
    {
        // With an empty result a comma is left before the closing brace, and Decode has to accept
        // it. A record without a result counts as a success.
        var damage = Decode<BattleDamage>($"{{'source':'FireDamage','type':3,'value':5,{result}}}");
        var written = new Hash();
        damage.Encode(written);

        Assert.Equal(expected, damage.finalResult);
        // The type goes back as the number it came as, and the source as its name.
        Assert.Equal(
            ("FireDamage", 3, 5),
            (written["source"] as string, written.GetInt32("type"), written.GetInt32("value"))
        );
    }
}
