/*
 * Runs a whole screen written as content, from item model through translators to label, image, bar
 * and button. The test loads the scene, gives the model an errand and taps the button, which calls
 * back into the model. The model marks itself as changed, and the receivers then pull the new
 * values. Replacing the errand checks that nothing of the former one stays on screen.
 */
namespace Fendrel.Framework.Tests;

public sealed class BoundScreenTests() : RuntimeTest(BareContent.Open)
{
    /// <summary>
    /// RatHunt has neither sprite nor colour on purpose: showing it after WolfHunt must take the
    /// picture back to no sprite and white.
    /// </summary>
    private const string Items = """
        class: DBItem
        items:
          WolfHunt:
            Sprite: { class: GUISpriteInfo, sprite: ./wolf }
            Color: { class: ColorInfo, color: FF0000 }
          RatHunt:
        """;

    private const string Scene = """
        children:
          - Canvas:
            ItemModelErrand: { id: errand }
            children:
              - name: Count
                DataTranslatorSimpleTextFormatter: { format: "{0} of {1}", argsProperties: [errand.done, errand.goal] }
                Label:
                DataReceiverText: self.text
              - name: Picture
                DataTranslatorDBItemGUISpriteInfo: errand.info
                DataTranslatorDBItemColorInfo: errand.info
                Image:
                DataReceiverGUISpriteInfo: self.spriteInfo
                DataReceiverGraphicColor: self.color
              - size: 400 40
                DataTranslatorInverseLerpInt: { id: ratio, currentValue: errand.done, maxValue: errand.goal }
                GUIProgressBar: { area: self, bar: fill }
                GUIProgressBarDataReceiver: ratio.value
                children: [{ id: fill, Image: }]
              - name: Work
                size: 200
                DataTranslatorCompare: { id: progress, firstProperty: errand.done, secondProperty: errand.goal }
                Image:
                Button:
                DataReceiverButtonInteractable: progress.isLess
                onClick: errand.Work
              - name: Tick
                DataReceiverNodeActive: not progress.isLess
        """;

    [Fact]
    public void A_scenes_labels_images_and_buttons_follow_an_item_model_through_translators()
    {
        AddContent("test/wolf.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>""");
        AddContent("test/errands.yaml", Items);
        AddContent("scenes/Errand.yaml", Scene);
        Stage.Load("Errand");
        Step();
        var model = Stage.Find<ItemModelErrand>()!;
        var (picture, button) = (Find("Picture").Require<Image>(), Find("Work").Require<Button>());

        model.item = new Errand("WolfHunt", goal: 2);
        player.Tap(button);
        // One of two done fills half of the 400 wide bar, so 200.
        Assert.Equal(("1 of 2", 200f, true, false), Progress());
        Assert.Equal((AssetStore.Load<Sprite>("test/wolf"), new Color(1f, 0f, 0f)), (picture.sprite, picture.color));

        player.Tap(button);
        // The second tap reaches the goal and disables the button, so this third one must not
        // count: the label stays at 2 of 2.
        player.Tap(button);
        Assert.Equal(("2 of 2", 400f, false, true), Progress());

        model.item = new Errand("RatHunt", goal: 5);
        Assert.Equal(("0 of 5", 0f, true, false), Progress());
        Assert.Equal((null, Color.white), (picture.sprite, picture.color));

        Node Find(string name) => model.transform.Find(name)!.node;

        (string count, float bar, bool canWork, bool isTicked) Progress()
        {
            // A frame has to pass before reading, so that the bar's size and the other receivers
            // are up to date.
            Step();
            var fill = model.node.FindBelow<GUIProgressBar>()!.transform.GetChild(0).node.rectTransform;
            return (Find("Count").Require<Label>().text, fill.size.X, button.interactable, Find("Tick").active);
        }
    }

    private sealed class Errand(string name, int goal)
    {
        /// <summary>
        /// Looked up once, when the errand is made, so the items must have been added as content
        /// before.
        /// </summary>
        public IDBItem? info { get; } = DB.GetItem(name);
        public int goal { get; } = goal;
        public int done { get; set; }
    }

    private sealed class ItemModelErrand : ItemModel
    {
        public IDBItem? info => GetItem<Errand>().info;
        public int goal => GetItem<Errand>().goal;
        public int done => GetItem<Errand>().done;

        public void Work()
        {
            GetItem<Errand>().done++;
            // The errand is a plain object that announces nothing, so without this call the screen
            // would keep the old count.
            MarkAsChanged();
        }
    }
}
