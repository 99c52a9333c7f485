namespace Fendrel.Game.Tests;

public sealed class HubControllerTests : ModelTest
{
    private readonly HubController _hub;

    public HubControllerTests()
    {
        AddContent("TestHub.yaml", "items: { TestYard: { class: HubSlotInfo } }");
        Spawn<ProfileLocalData>();
        _hub = Spawn<HubApi>().node.Add<HubController>();
        _hub.Init(Json($"{{'enabled':true,'items':[{Record("a", true)},{Record("b", false)}]}}"));
    }

    private HubSlotEntry yard => _hub.FindHubSlotEntryByInfo(Item<HubSlotInfo>("TestYard"))!;

    private float attack => _hub.affixes.First(affix => affix.info!.name == "HubAttack").value;

    [Fact]
    public void Placed_items_fill_their_slot_and_add_up_however_often_they_are_read()
    {
        var second = _hub.items[1];
        Assert.Equal((3f, 3f, true), (attack, attack, second.isNew));

        _hub.ApplyChanges(Json($"{{'items':[{Record("b", true)}]}}"));
        Assert.Equal((6f, "a"), (attack, yard.selectedItem!.data.id));

        _hub.ApplyChanges(Json("{'items':[{'__id':'a','isRemoved':true}]}"));
        Assert.Equal((3f, second, yard), (attack, yard.previewItem, second.slotEntry));
    }

    [Fact]
    public void An_affix_row_shows_no_change_once_its_screen_has_let_go_of_the_slot()
    {
        var view = SpawnTemplate(
            "ItemModelHubSlotEntry: { id: slot }\nchildren: [{ ItemModelHubAffixMenu: { id: affix } }]"
        );
        _hub.ApplyChanges(Json($"{{'items':[{Record("c", false, attack: 5)}]}}"));
        var slot = view.Require<ItemModelHubSlotEntry>();
        slot.item = yard;
        slot.SelectItem(_hub.items.First(item => item.data.id == "c"));
        var row = view.FindBelow<ItemModelHubAffixMenu>()!;
        row.item = _hub.affixes.First(affix => affix.info!.name == "HubAttack");
        Assert.True(row.hasChange);

        slot.ClearItem();

        Assert.False(row.hasChange);
    }

    [Theory]
    [InlineData("{'items':[{'__id':'ghost','isRemoved':true}]}")]
    [InlineData("{'enabled':false,'items':[{'__id':'a','isRemoved':true}]}")]
    public void A_removal_that_does_not_apply_changes_nothing(string update)
    {
        _hub.ApplyChanges(Json(update));

        Assert.Equal(["a", "b"], _hub.items.Select(item => item.data.id));
    }

    [Fact]
    public void Only_the_first_record_of_an_item_marks_it_new()
    {
        ProfileLocalData.instance.RemoveFromNew("b");

        _hub.ApplyChanges(Json($"{{'items':[{Record("b", false)}]}}"));

        Assert.False(_hub.items[1].isNew);
    }

    [Fact]
    public void A_placed_item_of_an_unknown_slot_still_adds_to_the_totals()
    {
        _hub.ApplyChanges(
            Json(
                "{'items':[{'__id':'c','slotInfo':'Nowhere','isPlaced':true,'affixes':[{'info':'HubAttack','value':2}]}]}"
            )
        );

        Assert.Equal((5f, null, 2), (attack, _hub.items[2].slotEntry, yard.items.Count));
    }

    private static string Record(string id, bool isPlaced, int attack = 3) =>
        $"{{'__id':'{id}','slotInfo':'TestYard','isNew':true,'isPlaced':{(isPlaced ? "true" : "false")},"
        + $"'affixes':[{{'info':'Odd','value':1}},{{'info':'HubAttack','value':{attack}}}]}}";
}
