/*
 * Checks how SpecialModifierController words a modifier from the descriptions given to Init, and
 * what it falls back on without a usable one.
 */
namespace Fendrel.Game.Tests;

public sealed class SpecialModifierTests : ModelTest
{
    /// <summary>
    /// A value of -0.0004 is -0.04%, which rounds to 0% and must lose its minus sign. A title that
    /// isn't a valid format is shown as it stands, and an unknown id is followed by the plain
    /// value.
    /// </summary>
    [Theory]
    [InlineData("crit", 0.1234f, "Crit 12.3%")]
    [InlineData("crit", -0.2f, "Crit -20%")]
    [InlineData("crit", -0.0004f, "Crit 0%")]
    [InlineData("thorns", 15f, "Thorns 15")]
    [InlineData("broken", 1f, "Oops {")]
    [InlineData("unknown", 0.25f, "unknown 0.25")]
    public void A_modifier_is_worded_as_the_server_describes_it(string id, float value, string title)
    {
        var controller = new SpecialModifierController();
        controller.Init(
            Json(
                """
                { 'descriptions': [
                  { 'info': 'crit', 'title': 'Crit {0}', 'isPercent': true },
                  { 'info': 'thorns', 'title': 'Thorns {0}' },
                  { 'info': 'broken', 'title': 'Oops {' }
                ] }
                """
            )
        );

        Assert.Equal(title, controller.GetTitle(new() { modifierId = id, value = value }));
    }

    [Fact]
    public void A_login_without_descriptions_forgets_the_old_ones_and_says_so()
    {
        var controller = new SpecialModifierController();
        controller.Init(Json("{ 'descriptions': [{ 'info': 'crit', 'title': 'Crit {0}' }] }"));
        // The second Init replaces the descriptions rather than adding to them, so crit is worded
        // like an unknown id.
        controller.Init(Json("{}"));

        Assert.Null(controller.FindDescription("crit"));
        Assert.Equal("crit 0.5", controller.GetTitle(new() { modifierId = "crit", value = 0.5f }));
        ExpectWarning("SM: ");
    }
}
