/*
 * Checks the engine around a game: scene loads, asset lookup, pausing and stopping, restarts,
 * saved preferences and opened addresses. Probes write their callbacks to a shared trace, which
 * TakeTrace reads and empties, so the order of events can be compared as one string. Step moves
 * queued work on, and Restart begins a new run over the same data folder, which is how the tests
 * tell what outlives a run.
 */
namespace Fendrel.Runtime.Tests;

public class EngineTests : RuntimeTest
{
    [Fact]
    public void A_held_scene_load_waits_and_then_replaces_all_but_the_kept_roots()
    {
        var scene = AssetStore.Put("scenes/Arena", Node.CreateTemplate("Arena"));
        // Being disabled, it wakes with the scene but is never enabled, which is why the trace
        // below ends at x.wake.
        Probe.Create("x", scene.transform).enabled = false;
        var old = Probe.Create("old");
        var kept = new Node("kept");
        Stage.Keep(kept);

        var load = Stage.LoadLater("Arena");
        load.isHeld = true;
        Step(3);
        // Held, the load stops at ReadyProgress however many steps pass, and the old scene lives
        // on.
        Assert.Equal((SceneLoad.ReadyProgress, false), (load.progress, old.isDestroyed));

        // Drops what creating the old probe left in the trace, so only the exchange of scenes is
        // compared.
        Probe.TakeTrace();
        load.isHeld = false;
        Step();
        Assert.Equal("old.disable old.destroy x.wake", Probe.TakeTrace());
        // The children of the scene's template become roots themselves; Arena does not appear
        // among them.
        Assert.Equal(["kept", "x"], Stage.roots.Select(root => root.name));
        Assert.True(load.isDone);
    }

    [Fact]
    public void Assets_answer_by_type_and_a_template_by_its_components()
    {
        var probe = AssetStore.Put("thing", Node.CreateTemplate("thing")).Add<Probe>();

        Assert.Same(probe, AssetStore.Load<Probe>("thing"));
        Assert.Null(AssetStore.Load<TextAsset>("thing"));
        Assert.Null(AssetStore.Load<Node>("missing"));

        var load = AssetStore.LoadLater<Node>("thing");
        // Not done before a step has run, even though the asset is already in the store.
        Assert.False(load.isDone);
        Step();
        Assert.Same(probe.node, load.asset);
    }

    [Fact]
    public void Pausing_and_quitting_reach_the_behaviours()
    {
        Probe.Create("a");
        Engine.SetPaused(true);
        Engine.SetPaused(true);
        Engine.Stop();

        // The second call to pause adds nothing to the trace, and quitting is told before the
        // behaviour is disabled and destroyed.
        Assert.Equal("a.wake a.enable a.pause a.quit a.disable a.destroy", Probe.TakeTrace());
    }

    [Fact]
    public void A_restart_keeps_the_preferences_and_no_static_state()
    {
        Preferences.SetString("name", "Alden");
        Preferences.SetFloat("volume", 0.25f);
        Leaky.count++;
        Leaky.nested["first"].Add(2);
        Leaky.nested["second"] = [];
        Leaky.changed += () => Assert.Fail("A listener outlived its run.");

        Restart();

        // Had the listener outlived the restart, it would fail the test here.
        Leaky.Raise();
        Assert.Equal(7, Leaky.count);
        // The field is readonly, so its contents have to be restored: the added 2 and the key
        // "second" must both be gone.
        Assert.Equal([1], Assert.Single(Leaky.nested).Value);
        Assert.Equal(("Alden", 0.25f), (Preferences.GetString("name"), Preferences.GetFloat("volume")));
        // A value stored as text is not turned into a number; the fallback is given.
        Assert.Equal(3, Preferences.GetInt("name", fallback: 3));
    }

    [Fact]
    public void Saved_preferences_replace_the_file_whole_rather_than_rewrite_it()
    {
        var path = Path.Combine(dataFolder, Preferences.FileName);
        Preferences.SetString("name", "Alden");
        Preferences.Save();

        // Whoever had the old file open still reads it whole: the new one took its place.
        using var earlier = new FileStream(
            path,
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete
        );
        // The open handle shares deletion, without which Windows would not let the file be
        // replaced under it.
        Preferences.SetString("name", "Brannoc");
        Preferences.Save();

        Assert.Contains("Alden", new StreamReader(earlier).ReadToEnd());
        Assert.Contains("Brannoc", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dataFolder, "*.tmp"));
    }

    /// <summary>
    /// One text breaks off in the middle; the other is valid JSON, but a list where named values
    /// are needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"cut\": ")]
    [InlineData("[]")]
    public void Unreadable_preferences_are_set_aside(string text)
    {
        // Written before the restart, since the new run is the one to read it.
        File.WriteAllText(Path.Combine(dataFolder, Preferences.FileName), text);

        Restart();

        ExpectWarning("could not be read");
        // The text is kept unchanged under another name, so nothing the player had is lost.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dataFolder, "*.unreadable-*"))));
    }

    [Theory]
    [InlineData("https://example.com/terms?a=1&b=2", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("market://details?id=fendrel", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("calc.exe", false)]
    public void Only_web_mail_and_store_addresses_are_opened(string address, bool opens)
    {
        Device.OpenAddress(address);
        // The host remembers the last address it was given; null shows that a refused one never
        // reached it.
        Assert.Equal(opens ? address : null, Device.host.lastOpened?.OriginalString);
    }

    [Fact]
    public void A_refused_address_is_logged_without_its_query()
    {
        Assert.False(Device.OpenAddress("mailto:help@@bad host?subject=secret"));

        Assert.DoesNotContain("secret", string.Join('\n', run.log));
        ExpectWarning("help@@bad host");
    }

    /// <summary>
    /// Holds one static of each kind that could carry over: a number, a collection with nested
    /// lists and an event. The initial values here are the ones the restart test expects back.
    /// </summary>
    private static class Leaky
    {
        public static readonly Dictionary<string, List<int>> nested = new() { ["first"] = [1] };
        public static int count = 7;

        public static event Action? changed;

        public static void Raise() => changed?.Invoke();
    }
}
