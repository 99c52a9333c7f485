/*
 * Opens the settings over the menu and checks them as a player meets them: scrolling, renaming,
 * language, switches, contact and the way popups cover one another. The constructor taps Settings
 * before each test, and a test that needs the menu first goes back. Results are read where they
 * have to arrive: on the screen, in the running game, in the test server's world, or in the list
 * of requests it received. Several tests restart the game to tell what was stored from what was
 * merely shown.
 */
namespace Fendrel.Journeys.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Field initialisers run before the constructor's body, so the game is already in the menu
    /// when this taps.
    /// </summary>
    public SettingsTests() => _game.Tap("Settings");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_rows_below_the_fold_are_shown_by_a_bar_that_brings_them_up(int width, int height)
    {
        // The size is set with the popup already open, so the rows have to be laid out again
        // before they are looked at.
        Display.Resize(width, height);
        _game.WaitForRest();
        Assert.False(_game.Sees("Copy"));
        Assert.True(_game.Sees("ScrollBar"), "The bar shows that there is more.");

        _game.Drag("ScrollBar", "Contact");
        _game.WaitForRest();

        Assert.True(_game.Sees("Copy"));
    }

    [Fact]
    public void A_new_name_and_language_show_at_once_and_survive_a_restart()
    {
        _game.Type("NameInput", "Wren");
        _game.Tap("Rename");
        _game.Tap("Yes");
        // The new name is awaited, since it is taken only after the confirmation has been
        // answered.
        _game.WaitUntil(() => App.currentProfile!.name == "Wren");
        _game.Back();
        _game.WaitUntil(() => _game.TextOf("HomePage").Contains("Wren") && !_game.Sees("SettingsPopup"));

        _game.Tap("Settings");
        _game.Tap("English");
        _game.Tap("العربية");
        _game.WaitUntilGone("SettingsPopup");
        _game.WaitFor("قتال");
        _game.Restart();

        Assert.True(_game.Sees("Wren") && _game.Sees("قتال"));
        // The screen alone would not show that the language also reached the account on the
        // server.
        Assert.Equal("Arabic", _game.server.Read(world => world.Get<Local.Account>().state.language));
    }

    [Theory]
    [InlineData("ClanTab@Title")]
    [InlineData("SkillsTab@Title")]
    public void A_change_of_language_leaves_the_player_on_the_tab_where_they_made_it(string tab)
    {
        _game.Back();
        _game.WaitUntilGone("SettingsPopup");
        _game.Tap(tab);
        var menu = Stage.Find<GUIMainMenuController>()!;
        // The form is remembered and the controller is looked up again at the end, because the
        // change of language may build the menu anew. The check that follows rules out home, where
        // the menu would land without remembering anything.
        var shown = menu.selectedMenuForm;
        Assert.NotEqual(menu.defaultMenuForm, shown);

        _game.Tap("Settings");
        _game.Tap("English");
        _game.Tap("العربية");
        _game.WaitUntilGone("SettingsPopup");
        _game.WaitForLoading();
        _game.WaitForRest();

        Assert.Equal(shown, Stage.Find<GUIMainMenuController>()!.selectedMenuForm);
    }

    [Fact]
    public void A_name_with_an_emoji_and_swords_shows_them_outlined_like_its_letters()
    {
        SystemFonts.Require();
        const string Name = "Wren😀⚔";
        _game.Type("NameInput", Name);
        _game.Tap("Rename");
        _game.Tap("Yes");
        _game.WaitUntil(() => App.currentProfile!.name == Name);
        _game.Back();
        _game.WaitUntil(() => _game.Sees(Name) && !_game.Sees("SettingsPopup"));

        var label = Sight.Named(Name).Select(node => node.FindBelow<Label>()).SelectNotNull().First();

        // Each sign is drawn once bare and once as a wider stroke behind it; the stroke reaches as far round each.
        var reach = label.node.Get<Outline>() is { } effect
            ? MathF.Max(MathF.Abs(effect.offset.X), MathF.Abs(effect.offset.Y))
            : 0f;
        var fill = new TextLayer(label.color);
        // Both lists hold one width per visible sign, in the same order, so their differences are
        // what the stroke adds to each sign.
        var (outlined, bare) = (Widths(fill with { stroke = label.outline + reach }), Widths(fill));
        List<float> margins = [];
        for (var i = 0; i < bare.Count; i++)
            margins.Add(outlined[i] - bare[i]);
        // The emoji takes two chars but is one rune, so the name counts as six signs. A sign that
        // was not drawn would leave the list short.
        Assert.Equal(Name.EnumerateRunes().Count(), margins.Count);
        Assert.True(margins[0] > 0f);
        Assert.All(margins, margin => Assert.Equal(margins[0], margin, 0.5f));

        // What stands in for a letter that no typeface has, in a code point left unassigned.
        float WidthOf(string text)
        {
            label.text = text;
            return label.preferredWidth;
        }

        var missing = WidthOf("\u0378");
        Assert.All(["😀", "⚔"], sign => Assert.NotEqual(missing, WidthOf(sign)));

        List<float> Widths(TextLayer layer)
        {
            // Builds the label's text as one layer and cuts the vertices into groups, one per
            // character. Groups without width are left out, because they draw nothing and would
            // upset the count of signs.
            var mesh = new TextMesh();
            mesh.Build(label.generator, layer, 1f);
            List<float> widths = [];
            for (var i = 0; i < mesh.vertices.Length; i += TextMesh.VerticesPerCharacter)
            {
                var quad = mesh.vertices.Slice(i, TextMesh.VerticesPerCharacter).ToArray();
                var width = quad.Max(vertex => vertex.position.X) - quad.Min(vertex => vertex.position.X);
                if (width > 0f)
                    widths.Add(width);
            }
            return widths;
        }
    }

    [Fact]
    public void A_long_name_stops_at_the_servers_longest_with_the_count_shown_and_is_taken_once_confirmed()
    {
        _game.Type("NameInput", new string('w', 200));
        // What the field kept of the 200 letters is read back, so the limit is not written into
        // the test. The count then has to show the same number twice, after a frame in which it
        // can follow.
        var typed = _game.Find("NameInput").FindBelow<InputField>()!.text;
        _game.Step();
        Assert.Equal($"{typed.Length}/{typed.Length}", _game.TextOf("Letters"));

        _game.Tap("Rename");
        _game.WaitFor("QuestionPopup");
        _game.WaitForRest();
        Assert.True(_game.Sees($"“{typed}”") && _game.Sees("Renaming is free"));
        _game.Tap("No");
        _game.WaitForRest();
        // Refusing the question must send nothing; only the second attempt, answered with yes,
        // reaches the server.
        Assert.DoesNotContain("/profiles/rename", _game.faults.requests);

        _game.Tap("Rename");
        _game.Tap("Yes");
        _game.WaitForLoading();
        Assert.Equal(typed, _game.server.Read(world => world.Get<Local.Account>().state.name));
        Assert.Equal(typed, App.currentProfile!.name);

        // The server refuses one letter more, so the field stops at its limit and no sooner.
        bool? taken = null;
        // Sent past the input field, which would not let the extra letter in. The reply has to be
        // awaited before it is judged, and the warning it causes is expected.
        GameServer.instance.RenameCharacter(typed + "w", reply => taken = reply.isOk);
        _game.WaitUntil(() => taken.HasValue);
        Assert.False(taken);
        _game.ExpectWarning("A name has 2 to 16 letters.");
    }

    [Fact]
    public void A_popup_over_the_settings_hides_their_window_until_it_closes()
    {
        _game.Tap("Language");
        _game.WaitFor("LanguagePopup");
        _game.WaitForRest();

        // The covered window still exists, so its combined alpha is read: 0 for what lies beneath
        // and 1 for the popup on top.
        Assert.Equal(0f, AlphaOf("Settings@Title"));
        Assert.Equal(0f, AlphaOf("SettingsPopup/close"));
        Assert.Equal(1f, AlphaOf("LanguagePopup/close"));

        _game.Back();
        _game.WaitUntilGone("LanguagePopup");
        _game.WaitForRest();
        Assert.Equal(1f, AlphaOf("SettingsPopup/close"));
        _game.Tap("SettingsPopup/close");
        _game.WaitUntilGone("SettingsPopup");
    }

    [Fact]
    public void An_error_over_the_settings_hides_their_window_though_it_stands_in_a_layer_of_its_own()
    {
        // The next rename is answered with status 500, which brings up the error popup while the
        // settings are still open.
        _game.faults.Next("/profiles/rename", Fault.Status(500));
        _game.Type("NameInput", "Wren");
        _game.Tap("Rename");
        _game.Tap("Yes");
        _game.WaitFor("ErrorPopup");
        _game.WaitForRest();

        Assert.Equal(0f, AlphaOf("Settings@Title"));
        Assert.Equal(0f, AlphaOf("SettingsPopup/close"));
        Assert.Equal(1f, AlphaOf("ErrorPopup/Ok"));

        _game.Tap("ErrorPopup/Ok");
        _game.WaitUntilGone("ErrorPopup");
        _game.WaitForRest();
        Assert.Equal(1f, AlphaOf("SettingsPopup/close"));
    }

    [Fact]
    public void Switches_survive_a_restart_and_only_a_change_of_notifications_is_sent()
    {
        _game.Tap("MusicSwitch");
        _game.Tap("SoundSwitch");
        _game.Back();
        _game.WaitUntilGone("SettingsPopup");
        // Music and sound are kept on the device, so closing the settings after changing them
        // sends nothing.
        Assert.DoesNotContain("/profile/settings", _game.faults.requests);

        _game.Tap("Settings");
        _game.Tap("NotificationSwitch");
        _game.Back();
        _game.WaitUntilGone("SettingsPopup");
        _game.Restart();

        var group = DB.GetItems<SelfNotificationGroupInfo>()[0];
        // Exactly one request over both visits: the switch of notifications caused it, and neither
        // the earlier switches nor the restart added another.
        Assert.Single(_game.faults.requests, "/profile/settings");
        // All three parts have to be false at once: music not allowed, sounds not unmuted, and the
        // first notification group not enabled.
        Assert.False(
            MusicController.allowed || !Sfx.mute || SelfNotificationController.instance.GetGroupEnabled(group)
        );
    }

    [Fact]
    public void The_account_id_goes_to_the_clipboard_and_to_support_but_not_on_screen_or_into_the_log()
    {
        var id = App.instance.profileIdentifier;

        _game.Tap("Copy");
        _game.Tap("Contact us");

        Assert.Equal(id, Device.clipboard);
        Assert.EndsWith(id, Device.host.lastOpened!.OriginalString);
        // Everything on screen and in the log is joined into one text, so the id may appear in
        // neither.
        Assert.DoesNotContain(id, string.Join('\n', [.. _game.texts, .. _game.run.log]));
    }

    [Fact]
    public void Without_a_mail_program_contact_tells_where_to_write_and_copies_the_address()
    {
        var address = GameDefaults.instance.supportAddress;
        // The device now refuses to open addresses, so the tap has to end in the warning, with the
        // address and not the account id on the clipboard.
        Device.host.opensAddresses = false;

        _game.Tap("Contact us");

        _game.WaitFor("WarningPopup");
        Assert.Contains(
            $"No mail program could be opened. Write to us at {address}: the address is on your clipboard.",
            _game.TextOf("WarningPopup")
        );
        Assert.Equal(address, Device.clipboard);
    }

    [Fact]
    public void Escape_closes_one_popup_at_a_time_and_none_that_is_covered()
    {
        _game.Tap("English");
        _game.WaitFor("LanguagePopup");
        _game.Back();
        _game.WaitUntilGone("LanguagePopup");

        GUIGame.instance.ShowLoadingOverlay();
        // Back is pressed while the overlay covers the settings, and they must still be there once
        // it has gone.
        _game.Back();
        GUIGame.instance.HideLoadingOverlay();
        _game.WaitUntilGone("LoadingOverlay");
        Assert.True(_game.Sees("SettingsPopup"));

        bool? answer = null;
        GUIGame.instance.Ask("Really?", agreed => answer = agreed);
        _game.Back();
        _game.WaitUntilGone("QuestionPopup");
        // Going back counts as a no. The answer starts as null, which would fail here too, so the
        // callback must really have run.
        Assert.False(answer);
        Assert.True(_game.Sees("SettingsPopup"));
    }

    /// <summary>
    /// Combines the alpha of the groups around the first node of that name, so a node hidden
    /// through its window reads as 0 although its own group is unchanged.
    /// </summary>
    private static float AlphaOf(string what) => CanvasGroup.Combined(Sight.Named(what)[0]).alpha;
}
