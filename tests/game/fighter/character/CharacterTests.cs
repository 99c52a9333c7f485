/*
 * Checks how a fighter is put together from server data: totals of stats and affixes, parts that
 * replace one another, fallbacks for unknown names, and the figure placed in battle. The
 * constructor adds a small set of gear and makes TestFighter the default kind, so the cap and the
 * stick are the defaults for their slots. Most tests decode the Dressed JSON, change the fighter
 * and compare totals, the raw data and the number of change events. Replacements of default parts
 * are set in GameDefaults only by the test that needs them.
 */
namespace Fendrel.Game.Tests;

public sealed class CharacterTests : ModelTest
{
    /// <summary>
    /// The base has 100 health and 10 attack; the cap adds 20 and the stick 5. DodgeChance is 0.5
    /// on the base and 0.25 + 0.125 on the cap. HubAttack and the unknown affix carry a large 9 so
    /// that they would show up in any sum they slipped into.
    /// </summary>
    private const string Dressed = """
        {
          'parts': [
            { '__id': 'cap', 'info': 'TestCap', 'stat': { 'info': 'Health', 'value': 20 },
              'affixes': [{ 'info': 'DodgeChance', 'value': 0.25 }, { 'info': 'DodgeChance', 'value': 0.125 }] },
            { '__id': 'stick', 'info': 'TestStick', 'stat': { 'info': 'Attack', 'value': 5 } }
          ],
          'stats': [{ 'info': 'Health', 'value': 100 }, { 'info': 'Attack', 'value': 10 }],
          'affixes': [{ 'info': 'DodgeChance', 'value': 0.5 }, { 'info': 'HubAttack', 'value': 9 }, { 'info': '?', 'value': 9 }]
        }
        """;

    public CharacterTests()
    {
        AddContent(
            "TestGear.yaml",
            """
            class: CharacterPartInfo
            items:
              TestCap: { type: Helmet }
              TestCrown: { type: Helmet }
              TestStick: { type: Weapon }
              TestClogs: { type: Boots }
              TestFighter: { class: CharacterInfo, defaultParts: [TestCap, TestStick] }
              TestParty: { class: DefaultCharacterPartsReplacementInfo, enabled: true, replacementParts: [TestCrown] }
            """
        );
        GameDefaults.instance.defaultCharacterInfo = Item<CharacterInfo>("TestFighter");
    }

    [Fact]
    public void Totals_add_the_worn_parts_to_the_base_however_often_they_are_read()
    {
        var fighter = Decode<Character>(Dressed);

        Assert.Equal((120, 15), (fighter.health!.value, fighter.attack!.value));
        Assert.Null(fighter.deffence);
        // The sum over all affixes equals DodgeChance alone, 0.5 + 0.25 + 0.125, so the other two
        // base entries are left out. The next line finds the same value in one entry, which shows
        // that equal affixes are merged and that a second read adds nothing.
        Assert.Equal(0.875f, fighter.affixes.Sum(affix => affix.value));
        Assert.Equal(0.875f, fighter.affixes.First(affix => affix.info!.name == "DodgeChance").value);
        // Here only the worn parts count: 0.25 + 0.125, without the base's 0.5.
        Assert.Equal(0.375f, fighter.GetAffixValue(Item<AffixInfo>("DodgeChance")));
    }

    [Fact]
    public void A_bare_object_gives_the_default_kind_and_nothing_worn_and_an_update_only_keeps_its_keys()
    {
        var bare = Decode<Character>("{ 'name': 'Ann' }");
        Assert.Equal(("TestFighter", 1f), (bare.info.name, bare.scale));
        Assert.Equal((0, 0), (bare.parts.Count, bare.stats.Count));
        Assert.Equal((null, null, null), (bare.health, bare.attack, bare.deffence));

        var fighter = Decode<Character>(Dressed);
        var changes = 0;
        fighter.changed += () => changes++;
        // An update writes its keys into data and raises one change, but the parts and totals
        // already decoded stay. That is why data holds no parts afterwards while the fighter still
        // wears two.
        fighter.Update(Json("{ 'name': 'Bo', 'parts': [] }"));

        Assert.Equal(
            (1, "Bo", 0),
            (changes, fighter.data.GetString("name"), fighter.data.GetChildren("parts").Count())
        );
        Assert.Equal((2, 120), (fighter.parts.Count, fighter.health!.value));
    }

    /// <summary>
    /// The crown is a helmet, so it takes the cap's place in the list and the cap's 20 health goes
    /// with it. No boots are worn, so the clogs go to the end and nothing is returned.
    /// </summary>
    [Theory]
    [InlineData("TestCrown", "cap", "new stick", 100)]
    [InlineData("TestClogs", null, "cap stick new", 120)]
    public void A_new_part_takes_its_slot_or_is_added(string kind, string? replaced, string worn, int health)
    {
        var fighter = Decode<Character>(Dressed);
        var look = fighter.GetCharacterPartsKey();
        // Attack is read inside the handler, because the totals must already be new when the event
        // is raised: 10 + 5 + 7 = 22. It would stay null if no event came.
        int? attackWhenTold = null;
        fighter.changed += () => attackWhenTold = fighter.attack!.value;

        var old = fighter.ReplacePart(Part($"'__id': 'new', 'info': '{kind}'"));

        Assert.Equal(replaced, old?.id);
        Assert.Equal(worn, string.Join(' ', fighter.parts.Select(part => part.id)));
        Assert.Equal(health, fighter.health!.value);
        Assert.Equal(22, attackWhenTold);
        Assert.NotEqual(look, fighter.GetCharacterPartsKey());
    }

    [Fact]
    public void A_reply_replaces_the_base_values_only_when_it_carries_them()
    {
        var fighter = Decode<Character>(Dressed);
        var changes = 0;
        fighter.changed += () => changes++;

        // Without a _character object the reply changes nothing and raises no event.
        fighter.SyncBaseStats(Json("{ 'stats': [] }"));
        Assert.Equal((0, 120), (changes, fighter.health!.value));

        // The new base replaces the old one and the cap is added again: 200 + 20 = 220. The reply
        // has no affixes, so the base's 0.5 is gone and only the cap's 0.375 remains.
        fighter.SyncBaseStats(Json("{ '_character': { 'stats': [{ 'info': 'Health', 'value': 200 }] } }"));
        Assert.Equal((1, 220), (changes, fighter.health!.value));
        Assert.Equal(0.375f, fighter.affixes.Sum(affix => affix.value));
        // The new values must also be written to data, or a fighter built from it would show the
        // old total.
        Assert.Equal(220, new Character(fighter.data).health!.value);
    }

    /// <summary>
    /// An unknown kind is resolved through __type to the default of that slot. The party offers
    /// only a helmet, so the stick stays as it is.
    /// </summary>
    [Theory]
    [InlineData("'__type': 'Helmet', 'info': 'FromTheFuture'", false, "TestCap")]
    [InlineData("'__type': 'Helmet', 'info': 'TestCap'", true, "TestCrown")]
    [InlineData("'__type': 'Weapon', 'info': 'TestStick'", true, "TestStick")]
    public void A_part_falls_back_to_its_slots_default_and_yields_to_a_replacement(string keys, bool party, string kind)
    {
        GameDefaults.instance.partsReplacements = party
            ? Item<DefaultCharacterPartsReplacementInfo>("TestParty")
            : null;

        Assert.Equal(kind, Part(keys).info!.name);
    }

    [Fact]
    public void A_part_survives_names_that_this_client_lacks_but_not_a_missing_stat()
    {
        var part = Part(
            "'ability': { 'info': '?' }, 'affixes': [{ 'info': 'FireResistance' }, { 'info': '?' }, { 'info': 'CriticalChance' }]"
        );

        // The unknown affix is dropped, and CriticalChance comes first although the data lists it
        // last.
        Assert.Equal(["CriticalChance", "FireResistance"], part.affixes.Select(affix => affix.info!.name));
        Assert.Equal(DamageType.Fire, part.affixes[1].damageTypeInfo!.damageType);
        Assert.Same(GameDefaults.instance.unknownAction, part.actionInfo);
        Assert.Equal(1, part.lvl);
        // This decodes directly because the Part helper would supply the stat that has to be
        // missing.
        Assert.ThrowsAny<Exception>(() => Decode<CharacterPart>("{ 'info': 'TestCap' }"));
    }

    /// <summary>
    /// The unknown name is dropped and the crown fills the helmet slot, so only the weapon's
    /// default is added.
    /// </summary>
    [Fact]
    public void A_look_gets_defaults_only_for_its_bare_slots() =>
        Assert.Equal(
            ["TestCrown", "TestStick"],
            Decode<VisualCharacter>("{ 'parts': ['TestCrown', '?'] }").parts.Select(part => part.name)
        );

    [Fact]
    public void A_sample_fighter_wears_what_it_was_given()
    {
        var fighter = CharacterUtils.GenerateCharacter([Item<CharacterPartInfo>("TestCrown")]);

        Assert.Equal("TestCrown", Assert.Single(fighter.parts).info!.name);
        // The total is one more than the number of stats; two stats, for example, would have to
        // add up to 3.
        Assert.Equal(fighter.stats.Count + 1, fighter.stats.Sum(stat => stat.value));
    }

    /// <summary>
    /// Mirroring turns only the animator's transform, from +X to -X; the fighter's own rotation
    /// stays at identity in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_battle_fighter_stands_where_it_is_put_and_faces_its_side_of_the_ring(bool isMirrored, float x)
    {
        var fighter = Item<CharacterInfo>("Knight").InstantiateBattleController(new(2f, 0f, 1f), isMirrored);

        Assert.Equal(new Vector3(2f, 0f, 1f), fighter.transform.position);
        Assert.Equal(Quaternion.Identity, fighter.transform.rotation);
        Assert.Equal(x, fighter.animatorTransform.forward.X, 4);
    }

    /// <summary>
    /// Adds the stat that decoding requires. Its 7 attack is part of the totals where a test puts
    /// the part on.
    /// </summary>
    private static CharacterPart Part(string keys) =>
        Decode<CharacterPart>($$"""{ {{keys}}, 'stat': { 'info': 'Attack', 'value': 7 } }""");
}
