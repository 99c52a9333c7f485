/*
 * Checks how the JSON of a battle becomes typed steps, mechanics and statuses. The constructor
 * adds a few items that the JSON can name, and Parse wraps the given keys in the outer battle
 * object before handing them to the parser. Other tests decode a single mechanic and look at what
 * it resolves to.
 */
namespace Fendrel.Game.Tests;

public sealed class BattleParserTests : ModelTest
{
    /// <summary>
    /// The two battles differ only in the type of their data property: PlayerRank can be read,
    /// while LocalPlayer makes the battle one that is refused.
    /// </summary>
    public BattleParserTests() =>
        AddContent(
            "TestBattles.yaml",
            """
            items:
              TestPlace: { class: LocationInfo }
              TestBattle: { class: BattleInfo, dataProperties: [{ key: standing, typeName: PlayerRank }] }
              TestBadBattle: { class: BattleInfo, dataProperties: [{ key: standing, typeName: LocalPlayer }] }
              TestBurn: { class: StatusMechanicInfo, damageType: fire }
            """
        );

    [Fact]
    public void A_log_keeps_its_order_and_loses_only_what_is_unknown()
    {
        // The first entry becomes a plain step, the bare 7 is dropped, and the third becomes an
        // actor step that loses just its Juggle action.
        var battle = Parse(
            """
            'info': 'TestBattle', 'location': 'TestPlace', 'result': true, 'log': [
              { 'stepType': 'Actor', 'actions': [{ 'type': 'StartRageMode' }] },
              7,
              { 'stepType': 'actor', 'actorId': 'a', 'reactions': [{ 'actorId': 'b', 'critical': true }], 'actions': [
                { 'type': 'Juggle' },
                { 'type': 'AddStatus', 'to': 'b', 'info': 'TestBurn', 'remain': 3 }
              ] }
            ]
            """
        ).battleLog;

        ExpectError("No mechanic with type: Juggle");
        Assert.True(battle.result);
        // The JSON gives no standing, yet the battle must still hold an object of the declared
        // type.
        Assert.IsType<PlayerRank>(battle.data["standing"]);
        Assert.Equal(
            [typeof(BattleStepData), typeof(BattleActorStepData)],
            battle.steps.Select(step => step.GetType())
        );
        var turn = (BattleActorStepData)battle.steps[1];
        // The turn names no action, so the default for unknown ones stands in.
        Assert.Same(GameDefaults.instance.unknownAction, turn.actionInfo);
        Assert.True(Assert.Single(turn.reactions).critical);
        var status = Assert.IsType<MechanicParamAddStatus>(Assert.Single(turn.actions)).ToStatus();
        Assert.Equal(("b", 3, "FireDamage"), (status.actorId, status.remain, status.damageType!.name));
    }

    /// <summary>
    /// Each case spoils one thing and keeps the rest valid: the battle's name, the place's name,
    /// then the type of the battle's data.
    /// </summary>
    [Theory]
    [InlineData("'info': '?', 'location': 'TestPlace'")]
    [InlineData("'info': 'TestBattle', 'location': '?'")]
    [InlineData("'info': 'TestBadBattle', 'location': 'TestPlace'")]
    public void A_battle_that_cannot_be_shown_is_refused(string keys) =>
        Assert.Throws<InvalidDataException>(() => Parse(keys));

    /// <summary>
    /// A newly shipped mechanic whose type name the parser does not know fails here.
    /// </summary>
    [Fact]
    public void Every_shipped_mechanic_can_be_read() =>
        Assert.All(
            DB.GetItems<MechanicInfo>(),
            mechanic => Assert.NotNull(BattleParser.ParseAction(new() { ["type"] = mechanic.typeName }))
        );

    /// <summary>
    /// A suffix that is already there must not be doubled, and an empty name gives no damage type
    /// instead of an error.
    /// </summary>
    [Theory]
    [InlineData("Cold", "ColdDamage")]
    [InlineData("ColdDamage", "ColdDamage")]
    [InlineData("", null)]
    public void Damage_is_named_with_or_without_its_suffix(string logged, string? item) =>
        Assert.Equal(item, Decode<MechanicParamDealDamage>($"{{ 'damageType': '{logged}' }}").damageType?.name);

    [Theory]
    [InlineData("'isAlly': true", 2f, ActorParty.Allies)]
    [InlineData("'player': { 'character': { 'scale': 3 } }", 3f, ActorParty.Opponents)]
    public void A_spawn_prefers_the_players_own_fighter(string keys, float scale, ActorParty party)
    {
        // The fallback character has scale 2, so a 3 can only come from the player's own. Without
        // isAlly the spawn joins the opponents.
        var actor = Decode<MechanicParamSpawn>($$"""{ {{keys}}, 'character': { 'scale': 2 } }""").ToActorData();

        Assert.Equal((scale, party), (actor.character!.scale, actor.party));
    }

    private static BattleInitialData Parse(string keys) =>
        BattleParser.ParseBattleInitialData(Json($$"""{ 'battle': { {{keys}} } }"""));
}
