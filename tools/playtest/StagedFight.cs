/*
 * Turns short strings of single-quoted JSON into a battle log, starts that battle in a running
 * game and waits until it is over. The static builders nest: Damage and React make the entries
 * that Blow hands to Turn, and Step or Turn wraps such entries into one step of the log. Prepare
 * puts a step that spawns both fighters in front and names this object as the finish handler, so
 * it is FinishBattle that lets PlayOut return. Call Start before PlayOut, or Play for both.
 */
using Fendrel.Game.Battle;

namespace Fendrel.Playtest;

/// <summary>Plays a hand-written log between "us" and "them", who have 100 health each.</summary>
public sealed class StagedFight(PlayedGame game) : IBattleFinishHandler
{
    /// <summary>
    /// Nothing here sets it back to false, so PlayOut waits only for the first fight of an object:
    /// make a new one for each fight.
    /// </summary>
    private bool _isFinished;

    public LocationInfo arena { get; init; } = GameDefaults.instance.defaultLocation;

    /// <summary>The parts that a fighter wears, by its id. Whoever is not listed wears the first outfit.</summary>
    public Dictionary<string, IEnumerable<CharacterPartInfo>> outfits { get; } = [];

    public static BattleCharacterController us => Fighter("us");
    public static BattleCharacterController them => Fighter("them");

    public static BattleCharacterController Fighter(string id) =>
        BattleActorController.instance.GetActorController(id)!;

    /// <summary>
    /// Only the id "us" makes an ally. The last literal is not interpolated, so both of its braces
    /// are written: they close the character and the action.
    /// </summary>
    public static string Spawn(string id, IEnumerable<CharacterPartInfo>? outfit = null) =>
        $"{{'type':'Spawn','actorId':'{id}','isAlly':{(id == "us" ? "true" : "false")},"
        + "'character':{'stats':[{'info':'Health','value':100}],'parts':["
        + string.Join(
            ',',
            (outfit ?? GameDefaults.instance.defaultCharacterInfo.defaultParts).Select(part =>
                $"{{'info':'{part.name}','stat':{{}}}}"
            )
        )
        + "]}}";

    public static string Act(string type, string to, string more = "'value':0") =>
        $"{{'type':'{type}','to':'{to}',{more}}}";

    public static string Damage(string to, int value) =>
        Act("DealDamage", to, $"'damageType':'Physical','value':{value}");

    public static string React(string id, string how = "damage") => $"{{'actorId':'{id}','{how}':true}}";

    public static string Step(string actions, string reactions = "") =>
        $"{{'actions':[{actions}],'reactions':[{reactions}]}}";

    public static string Turn(string id, string action, string actions, string reactions) =>
        $"{{'stepType':'actor','actorId':'{id}','actionInfo':'{action}','actions':[{actions}],'reactions':[{reactions}]}}";

    public static string Blow(string from, string action, string to, int value, string how = "damage") =>
        Turn(from, action, Damage(to, value), React(to, how));

    public StartBattleSettings Prepare(params string[] steps)
    {
        string[] all = [Step($"{Enter("us")},{Enter("them")}"), .. steps];
        // Every apostrophe becomes a double quote, so no name or text inside a step may hold one.
        var parsed = all.SelectArray(step => BattleParser.ParseStep(Hash.FromString(step.Replace('\'', '"'))!));
        var log = new BattleCompleteData(new BattleInfo(), parsed, result: true);
        return new StartBattleSettings(new BattleInitialData(log.info, arena, log), this);

        string Enter(string id) => Spawn(id, outfits.GetValueOrDefault(id));
    }

    public void Start(params string[] steps)
    {
        if (!BattleStarter.instance.StartBattleFromSettings(Prepare(steps)))
            throw new PlayException("The battle was refused.");
        game.WaitUntil(() => !BattleStarter.instance.hasBattleRequest);
    }

    public void PlayOut() => game.WaitUntil(() => _isFinished, seconds: 150f);

    public void Play(params string[] steps)
    {
        Start(steps);
        PlayOut();
    }

    public void FinishBattle(BattleCompleteData battleData)
    {
        // The popup goes by who is down, not by the log's result, which is always true here. If
        // nobody is defeated, none is asked for.
        if (us.isDefeated || them.isDefeated)
            new DefaultBattleFinishHandler().PlayVictory(isWin: them.isDefeated);
        _isFinished = true;
    }
}
