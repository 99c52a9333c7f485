namespace Fendrel.Framework.Tests;

public sealed class ViewTests() : FormTest(Items)
{
    private const string Items = """
        class: GUIPopupInfo
        defaults: { layer: Popups }
        items:
          Ask:
            Prefab:
              QuestionGUIView: { id: question }
              children:
                - { name: Agree, size: 200, Image: {}, Button: {}, GUICloseRootFormButton: {}, onClick: [question.YesAction, self.Close] }
          Pick:
            Prefab:
              GUIViewArgs: { id: args }
              GUIViewFormArgCallback: { callbackArgs: args.arg1, defaultCallback: picked.SetItem }
              GUIItemView: { id: picked }
              GUIViewClearModels:
          Many:
            Prefab:
              GUIViewArgs: { id: args }
              GUIViewFormArgCallback: { callbackArgs: [args.arg0, args.arg1, args.arg2, args.arg3, args.arg4] }
              GUIViewCallbackArg: { index: 1 }
          Host:
            Prefab:
              use: Form
              GUIViewArgs: { id: args }
              children:
                - GUIViewFormReference: { stretch: true, usePool: true }
                  DataReceiverFormReference: args.arg0
                  DataReceiverFormReferenceParams: args.arg1
        """;

    [Fact]
    public void A_question_is_answered_by_its_button()
    {
        bool? answer = null;
        var view = Open("Ask", "noise", new Question("Sell?", yes => answer = yes)).node.Require<QuestionGUIView>();
        Assert.Equal("Sell?", view.line);

        player.Tap(Part("Ask", "Agree"));
        Assert.True(answer);
        Assert.Empty(Active(popups));
    }

    [Fact]
    public void A_named_callback_gets_the_bound_values_and_without_one_the_default_does()
    {
        string? picked = null;
        var form = Open("Pick", new GUIFormArgArray().Add("callback", (string text) => picked = text), "axe").node;
        var (callback, fallback) = (form.Require<GUIViewFormArgCallback>(), form.Require<GUIItemView>());
        callback.SendCallback();
        Assert.Equal(("axe", null), (picked, fallback.item));

        Open("Pick", "no named arguments", "bow");
        callback.SendCallback();
        Assert.Equal(("axe", "bow"), (picked, fallback.item));

        Close("Pick");
        Assert.Null(fallback.item);
    }

    [Fact]
    public void Named_arguments_are_read_in_any_case_but_tested_in_their_own()
    {
        var args = new GUIFormArgArray().Add("key", 1).Add("key", 2);
        Assert.Equal((1, false, true), (args.Get("KEY"), args.Has("KEY"), args.Has("key")));
    }

    [Fact]
    public void A_named_callback_converts_its_arguments_and_lets_null_through()
    {
        var heard = "none";
        var callback = (Action<object?>)new GUIFormArgArray().Add<string?>("said", text => heard = text).Get("said")!;

        Assert.Throws<InvalidCastException>(() => callback(5));
        callback(null);
        Assert.Null(heard);
    }

    [Fact]
    public void A_callback_is_taken_only_from_its_place_and_gets_at_most_four_values()
    {
        var calls = 0;
        var count = (Action)(() => calls++);
        var form = Open("Many", new GUIFormArgArray().Add("callback", count), count, 3, 4, 5).node;

        form.Require<GUIViewCallbackArg>().SendCallback();
        form.Require<GUIViewFormArgCallback>().SendCallback();
        ExpectWarning("Unsupported arg count (5)");
        Assert.Equal(1, calls);

        Open("Many", count, "not a callback");
        form.Require<GUIViewCallbackArg>().SendCallback();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_group_reaches_its_own_views_by_priority_and_a_dynamic_one_finds_new_ones()
    {
        var form = SpawnTemplate(
                """
                GUIForm: { dynamicGroup: true }
                children:
                  - { name: Late, GUIView: { priority: 1 } }
                  - { name: Early, active: false, GUIView: {} }
                  - { name: Foreign, GUIForm: {}, GUIView: {} }
                """
            )
            .Require<GUIForm>();
        new Node("Added", form.transform).Add<GUIView>();

        form.ShowViews();
        Assert.Equal(["Early", "Added", "Late"], form.views.Where(view => view.showed).Select(view => view.name));

        form.views[0].Show();
        ExpectError("already showed in /Early/GUIView");
    }

    [Fact]
    public void A_nested_form_follows_its_binding_and_its_button_closes_the_host()
    {
        var host = Open("Host", Info("Offer"), "first");
        var view = host.node.FindBelow<GUIViewFormReference>()!;
        var offer = view.instance!;
        Assert.True(offer.showed);
        Assert.Equal(root.rectTransform.size, offer.node.rectTransform.size);
        Assert.Contains("params first", offer.node.Require<FormProbe>().calls);

        popups.OpenForm(Info("Host"), args: [Info("Notice"), "second"]);
        Assert.Same(Info("Notice"), view.instance!.formInfo);
        Assert.True(offer.hided && !offer.node.active);

        player.Tap(view.instance.transform.GetChildByName("Close")!);
        Settle();
        Assert.Empty(Active(popups));

        Open("Host", Info("Offer"), "third");
        Assert.Same(offer, view.instance);
        Assert.True(offer.showed && offer.node.activeInTree);
    }
}
