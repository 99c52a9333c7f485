/*
 * Plays out the end of a battle as a routine on the BattleController: cheers and music, a pause,
 * then the result form. The form receives Leave as its callback, and Leave goes to customMenuLoad
 * or, without one, to the menu. If the battle's kind has no form for the result, Leave is called
 * at once.
 */
namespace Fendrel.Game.Battle;

/// <summary>Takes over when the last step has been played.</summary>
public interface IBattleFinishHandler
{
    void FinishBattle(BattleCompleteData battleData);
}

/// <summary>Lets the winners cheer, opens the result form, and leaves the scene when that calls back.</summary>
public class DefaultBattleFinishHandler : IBattleFinishHandler
{
    private const float CheerSeconds = 3f;

    /// <summary>Replaces the return to the menu.</summary>
    public Action? customMenuLoad { get; set; }

    /// <summary>Runs once the result form is open.</summary>
    public Action? battleEnd { get; set; }

    public void FinishBattle(BattleCompleteData battleData) =>
        BattleController.instance.StartRoutine(C_Finish(BattleController.instance, battleData));

    /// <summary>
    /// Only winners still alive are asked to cheer, so a defeated fighter on the winning side keeps
    /// its pose.
    /// </summary>
    public void PlayVictory(bool isWin)
    {
        var winners = isWin ? ActorParty.Allies : ActorParty.Opponents;
        foreach (var actor in BattleActorController.instance.actors)
        {
            if (actor.party == winners && actor.isAlive)
                actor.characterController.Victory();
        }
    }

    public void PlayMusic(bool isWin)
    {
        MusicController.instance?.Volume(isWin ? "win" : "lose", volume: 1f, duration: 0.1f);
        MusicController.instance?.PlayOneShot("battleEnd", volume: 1f);
    }

    public void ShowFinishFrame(bool isWin, BattleCompleteData battleData)
    {
        var info = battleData.info;
        // The popup is the outer form and has to exist; winForm or loseForm goes into it as an
        // argument and may be null.
        if ((isWin ? info.winPopup : info.losePopup) is not { } popup)
        {
            Log.Error($"The battle {info.name} has no form for its result.", info);
            Leave();
            return;
        }

        var args = new GUIFormArgArray();
        // A key for which the battle has no data is still passed, with null.
        foreach (var property in info.dataProperties)
            args.Add(property.key, battleData.data.GetValueOrDefault(property.key));
        args.Add("battle", battleData)
            .Add("battleInfo", info)
            .Add("innerForm", isWin ? info.winForm : info.loseForm)
            .Add("isWin", isWin)
            .Add("callback", Leave);
        GUIFormUtils.SimpleOpen(popup, args: [args]);
    }

    /// <summary>
    /// The battle is marked as finished only after the pause and the attempt to open the form. A
    /// missing form ends ShowFinishFrame early but not this routine, so MarkAsFinished and
    /// battleEnd still follow.
    /// </summary>
    private IEnumerator C_Finish(BattleController battleController, BattleCompleteData battleData)
    {
        PlayVictory(battleData.result);
        PlayMusic(battleData.result);
        yield return Wait.Seconds(CheerSeconds);
        ShowFinishFrame(battleData.result, battleData);
        battleController.MarkAsFinished();
        battleEnd?.Invoke();
    }

    /// <summary>
    /// Reads customMenuLoad when it is called, so a replacement set while the form is open still
    /// counts.
    /// </summary>
    private void Leave() => (customMenuLoad ?? SceneLoader.instance.LoadMenu)();
}
