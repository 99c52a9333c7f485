/*
 * Measures what a menu fighter costs, in draw calls and in bytes allocated a frame. Both figures
 * set their scene up through Show and take characters from AllOutfits; one then puts each outfit
 * in turn on the same view and keeps the highest count, the other steps the first outfit alone.
 * Their checks log an error if a fighter was out of sight or stood still.
 */
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>A figure of the menu's fighter, alone in front of a camera.</summary>
internal abstract class FighterFigure(string name, double limit) : RunFigure(name, limit)
{
    public override bool isCount => true;

    protected static CharacterView Show(IVisualCharacter character)
    {
        var view = character.info.LoadMenuView()!.Clone();
        view.character = character;
        ModelStudio.SetUp([0f], share: 0.8f);
        return view;
    }

    protected static List<Outfit> AllOutfits() => Outfit.Showing([.. DB.GetItems<CharacterPartInfo>()]);
}

/// <summary>The draw calls of the costliest outfit, with its shadow.</summary>
internal sealed class FighterDrawCalls() : FighterFigure("fighter_draw_calls", limit: 20)
{
    public override double Measure(SteppedRun run)
    {
        using var display = new OffscreenDisplay();
        var outfits = AllOutfits();
        var view = Show(outfits[0].character);
        var most = 0;
        foreach (var outfit in outfits)
        {
            view.character = outfit.character;
            // The condition never holds, so the cap of 30 frames ends the wait, after which one
            // drawing is counted.
            run.StepUntil(() => false, maxFrames: 30);
            display.Draw();
            Require(display.counters.triangles >= outfit.triangles / 2, $"{outfit.name} was in sight");
            most = Math.Max(most, display.counters.drawCalls);
        }
        return most;
    }
}

/// <summary>What a frame allocates while a fighter idles and is drawn.</summary>
internal sealed class FighterIdleAllocBytes() : FighterFigure("fighter_idle_alloc_bytes", limit: 0)
{
    public override double Measure(SteppedRun run)
    {
        using var display = new OffscreenDisplay();
        var chest = Show(AllOutfits()[0].character).transform.GetChildByName("Chest")!;
        var before = chest.position;
        run.draw = display.Draw;
        // A hundred uncounted warm-up steps come first. With a limit of 0, a single 24-byte object
        // in the 200 counted steps gives 0.12 and fails.
        var bytes = AllocatedBytes(() => run.Step(), calls: 200);
        run.draw = null;
        Require(chest.position != before, "the fighter moved");
        return bytes;
    }
}
