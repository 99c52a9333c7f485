/*
 * Draws one fighter view offscreen in each part set in turn, bounding the draw calls of its
 * busiest frame and then requiring its idle frames to allocate nothing.
 */
using Fendrel.Framework.Data;
using Fendrel.Game.Fighter;

namespace Fendrel.Window.Tests;

public sealed class FighterTests() : RuntimeTest(ContentSource.Shipped)
{
    private const int MostDrawCalls = 20;

    private readonly OffscreenDisplay _display = new();

    public override void Dispose()
    {
        // Goes first because the base throws if the run logged an unexpected error, which would
        // leave the display undisposed.
        _display.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_fighter_in_any_set_is_drawn_in_few_calls_and_idles_on_screen_without_allocating()
    {
        var camera = new Node("Camera").Add<Camera>();
        camera.transform.angles = new Vector3(12f, 180f, 0f);
        camera.Frame(new Bounds(new Vector3(0f, 1.2f, 0f), new Vector3(2.4f)), 0.8f);
        var view = DB.GetItem<CharacterInfo>("Knight")!.LoadMenuView()!.Clone();
        run.draw = _display.Draw;

        foreach (var set in DB.GetItems<CharacterPartPresetInfo>())
        {
            view.character = new VisualCharacter
            {
                parts = [.. DB.GetItems<CharacterPartInfo>().Where(part => part.preset == set)],
            };
            // A frame paints again only what changed: the one that paints the new set paints each of its parts.
            var most = 0;
            for (var frame = 0; frame < 30; frame++)
            {
                Step(1);
                most = Math.Max(most, _display.counters.drawCalls);
            }
            // A set of 6 parts must peak at 6 to 20 calls, so a picture that stays empty fails
            // too.
            Assert.InRange(most, view.character.parts.Count(), MostDrawCalls);

            // The 30 frames above serve as the warm-up, and the delegate is made before counting
            // starts, so only the 60 steps are measured.
            Assert.Equal(0, AllocatedBy(() => Step(60)));
        }
        run.draw = null;
    }
}
