/*
 * Runs items written as YAML files through the database and through the content check. The first
 * test adds files to the running content and then queries DB, so that loading, references and
 * companions work together. The second hands a set of files to ContentCheck and expects one
 * mistake, with its file and line.
 */
namespace Fendrel.Framework.Tests;

public sealed class ItemContentTests() : RuntimeTest(BareContent.Open)
{
    [Fact]
    public void The_database_holds_the_items_of_all_files_with_their_references_and_companions()
    {
        AddContent(
            "b/Blades.yaml",
            """
            class: ForgedItem
            items:
              Sword: { upgrade: Axe, madeFrom: Iron, Prefab: { components: [DBResource: Sword] } }
              Axe: { upgrade: Sword, Icon: icons/axe }
            """
        );
        // Added last but listed first: files are taken in the order of their paths, and items
        // within a file as they are written.
        AddContent("a/Metals.yaml", "class: ForgedItem\nitems:\n  Iron: {}");
        AddContent("icons/axe.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>""");

        var items = DB.GetItems<ForgedItem>();
        Assert.Equal(["Iron", "Sword", "Axe"], items.Select(item => item.name));

        var (iron, sword, axe) = (items[0], items[1], items[2]);
        // The two items name each other, so a reference may point to an item that is written
        // further down.
        Assert.Equal((axe, sword), (sword.upgrade, axe.upgrade));
        Assert.Same(iron, DB.GetItemByGuid(sword.madeFrom.itemGuid));
        Assert.Same(sword, sword.InstantiateTemplate(parent: null)!.GetDBItem());
        Assert.Equal(8, axe.GetIcon()?.width);
    }

    /// <summary>
    /// Iron is a plain DBItem here, so the rows can tell a misspelt name from a name of the wrong
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("class: ForgedItem, madeFrom: Irn", "there is no item 'Irn'; did you mean 'Iron'?")]
    [InlineData("class: ForgedItem, upgrade: Irn", "'Irn'; did you mean 'Iron'?")]
    [InlineData("class: ForgedItem, madeFrom: Iron", "'Iron' is a DBItem, but a ForgedItem is needed")]
    [InlineData("class: GoogleSpreadsheetsInfo", "is no item")]
    [InlineData("class: ForgeRules", "under the name 'ForgeRules'")]
    [InlineData("class: FactoryItemTypeInfo, typeName: Nothing", "there is no class 'Nothing'")]
    public void A_mistake_in_an_item_is_reported_at_its_line(string fields, string message)
    {
        // The fields under test go on the third line, which is the line the report must name.
        var files = BareContent.files.With(
            "Items.yaml",
            $"items:\n  Iron: {{ class: DBItem }}\n  Sword: {{ {fields} }}"
        );
        var mistake = Assert.Single(ContentCheck.Run(files));
        Assert.Equal("Items.yaml:3", mistake.line.ToString());
        Assert.Contains(message, mistake.message);
    }

    private sealed class ForgedItem : IconInfo
    {
        public ForgedItem? upgrade;

        [DBItemReferenceSettings(typeof(ForgedItem))]
        public DBItemReference madeFrom = new();
    }

    private sealed class ForgeRules : DBSingleton<ForgeRules>;
}
