using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Fendrel.Playtest;
using Microsoft.Data.Sqlite;

namespace Fendrel.Window.Tests;

/// <summary>
/// One data folder, and the game killed again and again at moments that a seeded die picks: nothing that the player
/// saw the server confirm may be gone at the next start.
/// </summary>
public sealed class KilledGameTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 50;
    private const int Seed = 20261228;
    private const string IdFile = ".com.ruxa.fendrel.id";
    private const string Consent = "I agree";
    private const string ServerDatabase = "server.db";

    /// <summary>Long enough for the replies that are still on their way when the menu shows.</summary>
    private static readonly TimeSpan _settling = TimeSpan.FromSeconds(20);

    /// <summary>What the action queue brings after a fight: at the next start, if a kill cut the fight short.</summary>
    private static readonly string[] _queued =
    [
        "Rewards@Take",
        "LevelUpPopup/Continue",
        "QuestCompletePopup/Continue",
        "StandInPushPopup/Refuse",
    ];

    /// <summary>Each as often as it shows here: a start costs seconds, and a fight many, so most kills come early.</summary>
    private static readonly Moment[] _moments =
    [
        .. Enumerable.Repeat(Moment.Loading, 5),
        .. Enumerable.Repeat(Moment.Login, 4),
        .. Enumerable.Repeat(Moment.Menu, 3),
        .. Enumerable.Repeat(Moment.Renaming, 4),
        .. Enumerable.Repeat(Moment.Renamed, 3),
        .. Enumerable.Repeat(Moment.Fighting, 2),
        Moment.Won,
    ];

    private readonly LaunchedGame _game = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>Each kill has its own, so that it picks the same however the fights before it went.</summary>
    private readonly Random _seeds = new(Seed);
    private Random _dice = null!;

    /// <summary>The device's identifier, from the first start that wrote it.</summary>
    private string? _id;

    private bool _agreed;

    /// <summary>The name that the server last confirmed, and one that it may have taken before the kill.</summary>
    private string? _name;
    private string? _maybeName;

    /// <summary>The first campaign level that is not won yet, and whether the next may have been won.</summary>
    private int _open = 1;
    private bool _maybeWon;

    private enum Moment
    {
        /// <summary>Before the window shows, or while the content loads.</summary>
        Loading,

        /// <summary>While the login is on its way, or its reply is being taken in.</summary>
        Login,
        Menu,

        /// <summary>Before, while or just after a rename reaches the server.</summary>
        Renaming,

        /// <summary>Right after the menu shows the new name.</summary>
        Renamed,

        /// <summary>Before, while or after the server fights a campaign level.</summary>
        Fighting,

        /// <summary>Once the fight is seen won, or once its rewards are taken.</summary>
        Won,
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Killing_the_game_at_random_moments_loses_nothing_that_the_server_confirmed()
    {
        for (var kill = 1; kill <= Kills; kill++)
        {
            _dice = new Random(_seeds.Next());
            var moment = _moments[_dice.Next(_moments.Length)];
            output.WriteLine($"{_clock.Elapsed:mm\\:ss} kill {kill}: {moment}");
            Play(moment);
            _game.Kill();
            CheckFolder();
        }

        ReachMenu();
        _game.Quit();
        Assert.NotNull(_id);
        output.WriteLine($"{_clock.Elapsed:mm\\:ss} done");
    }

    private void Play(Moment moment)
    {
        switch (moment)
        {
            case Moment.Loading:
                _game.Start();
                Pause(2500);
                break;
            case Moment.Login:
                _game.Launch();
                Pause(3000);
                break;
            case Moment.Menu:
                ReachMenu();
                Pause(1000);
                break;
            case Moment.Renaming:
                ReachMenu();
                Rename(confirmed: false);
                break;
            case Moment.Renamed:
                ReachMenu();
                Rename(confirmed: true);
                break;
            case Moment.Fighting:
                ReachMenu();
                Fight(toTheEnd: false);
                break;
            case Moment.Won:
                ReachMenu();
                Fight(toTheEnd: true);
                break;
        }
    }

    /// <summary>Starts the game, and checks that it brings back all that was confirmed before.</summary>
    private void ReachMenu()
    {
        _game.Launch();
        AnswerPopupsUntil("Settings");

        if (_name is not null)
        {
            var shown = _game.WaitForAny(Names().Select(name => $"HomePage/{name}").ToArray());
            _name = shown["HomePage/".Length..];
            _maybeName = null;
        }

        // The campaign's card tells which level is next.
        var levels = Enumerable.Range(1, _open + 1).Select(level => $"Level {level} of ").ToArray();
        var open = Array.IndexOf(levels, _game.WaitForAny(levels)) + 1;
        Assert.True(open == _open || open == _open + 1 && _maybeWon, $"Level {open} is open, not {_open}.");
        (_open, _maybeWon) = (open, false);
        CheckHoldings();
    }

    /// <summary>The balances, the potions and the parts that the client holds are those in the server's save.</summary>
    private void CheckHoldings()
    {
        var waited = Stopwatch.StartNew();
        while (Differences() is { Count: > 0 } differences)
        {
            Assert.False(
                waited.Elapsed > _settling,
                $"The client holds other than the server:\n{string.Join('\n', differences)}"
            );
            Thread.Sleep(200);
        }
    }

    private List<string> Differences()
    {
        var held = _game.Holdings() ?? throw new InvalidOperationException("The menu shows before a login.");
        var saved = SavedAccount();
        var balances = saved["Wallet"]!["balances"]!
            .AsObject()
            .ToDictionary(balance => balance.Key, balance => (int)balance.Value!["value"]!);
        var potions = (saved["Consumables"]?["owned"]?.AsObject() ?? [])
            .Select(potion => (name: potion.Key, count: (int)potion.Value!))
            .Where(potion => potion.count > 0)
            .ToDictionary();

        // The client has currencies of its own, which the server never sends.
        var differences = Differences(balances.Keys, held.balances, balances);
        differences.AddRange(Differences(potions.Keys.Union(held.potions.Keys), held.potions, potions));
        foreach (var (pile, parts) in new[] { ("worn", held.worn), ("spare", held.spare) })
        {
            var ids = saved["Fighter"]![pile]!.AsArray().Select(part => (string)part!["__id"]!).Order();
            if (!ids.SequenceEqual(parts.Order()))
                differences.Add($"{pile}: {string.Join(' ', parts.Order())}, not {string.Join(' ', ids)}");
        }
        return differences;
    }

    private static List<string> Differences(
        IEnumerable<string> names,
        Dictionary<string, int> held,
        Dictionary<string, int> saved
    ) =>
        [
            .. names
                .Where(name => held.GetValueOrDefault(name) != saved.GetValueOrDefault(name))
                .Select(name => $"{name}: {held.GetValueOrDefault(name)}, not {saved.GetValueOrDefault(name)}"),
        ];

    /// <summary>The database keeps an account's pieces under the digest of the device's identifier.</summary>
    private JsonObject SavedAccount()
    {
        var id = File.ReadAllLines(Path.Combine(_game.dataPath, IdFile))[0];
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        var path = Path.Combine(_game.dataPath, ServerDatabase);
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var query = database.CreateCommand();
        query.CommandText = "SELECT feature, piece FROM pieces WHERE account = $account";
        query.Parameters.AddWithValue("$account", Convert.ToHexStringLower(digest));
        using var rows = query.ExecuteReader();
        JsonObject account = [];
        while (rows.Read())
            account[rows.GetString(0)] = JsonNode.Parse(rows.GetString(1));
        return account;
    }

    /// <summary>Agrees, and takes what the action queue brings, until this is in sight.</summary>
    private void AnswerPopupsUntil(string what)
    {
        var waited = Stopwatch.StartNew();
        while (_game.WaitForAny([Consent, .. _queued, what]) is var shown && shown != what)
        {
            // One that another popup covers before it can be clicked is looked for again with the rest.
            if (!_game.ClickUnlessGone(shown))
            {
                Assert.False(
                    waited.Elapsed > LaunchedGame.patience,
                    $"Popups kept covering each other:\n{_game.Sees(shown).screen}"
                );
                continue;
            }
            if (shown != Consent)
                continue;

            Assert.False(_agreed, "The consent that the player gave is asked for again.");
            _game.WaitUntilGone("ConsentPopup");
            _agreed = true;
        }
    }

    private IEnumerable<string> Names() => _maybeName is null ? [_name!] : [_name!, _maybeName];

    private void Rename(bool confirmed)
    {
        var name = $"Wren {_dice.Next(1000, 10000)}";
        _game.Click("Settings");
        _game.Type("NameInput", name);
        _game.Click("Rename");
        _game.Click("Yes");
        if (!confirmed)
        {
            _maybeName = name;
            Pause(400);
            return;
        }

        // Escape would go to the question while it fades.
        _game.WaitUntilGone("QuestionPopup");
        _game.WaitUntilGone("LoadingOverlay");
        _game.Press("Escape");
        _game.WaitFor($"HomePage/{name}");
        (_name, _maybeName) = (name, null);
        Pause(200);
    }

    private void Fight(bool toTheEnd)
    {
        _game.Click("Map");
        _game.Click($"Levels/{_open}");
        _game.Click("VersusPopup/Fight");
        _maybeWon = true;
        if (!toTheEnd)
        {
            Pause(6000);
            return;
        }

        _maybeWon = false;
        if (_game.WaitForAny("BattleWinPopup", "BattleLosePopup") == "BattleLosePopup")
            return;

        _open++;
        if (_dice.Next(2) == 0)
        {
            _game.Click("BattleWinPopup/Continue");
            AnswerPopupsUntil($"Open/{_open}");
        }
        Pause(500);
    }

    /// <summary>What a kill must never do to the folder, whatever the moment.</summary>
    private void CheckFolder()
    {
        // A kill at the very start may come before the log is opened.
        var log = Path.Combine(_game.dataPath, LogFile.FileName);
        var logged = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.DoesNotMatch("Error: |Exception: ", logged);
        Assert.Empty(Directory.GetFiles(_game.dataPath, "*.unreadable-*"));

        var idFile = Path.Combine(_game.dataPath, IdFile);
        var id = File.Exists(idFile) ? File.ReadAllText(idFile) : null;
        CheckNoSecrets(logged, id);
        if (_id is null)
            _id = id;
        else
            Assert.Equal(_id, id);
    }

    /// <summary>
    /// The server's tokens are 32 upper-case hexadecimal digits, which nothing else in the log is made of; the token
    /// itself lives only in the game's memory.
    /// </summary>
    private static void CheckNoSecrets(string logged, string? id)
    {
        if (id?.Trim() is { Length: > 0 } identifier)
            Assert.False(logged.Contains(identifier, StringComparison.Ordinal), "The device's id was logged.");
        Assert.False(Regex.IsMatch(logged, @"\b[0-9A-F]{32}\b"), "A token was logged.");
    }

    /// <summary>Lets the game run on for a random part of the longest pause.</summary>
    private void Pause(int longestMs) => Thread.Sleep(_dice.Next(longestMs));
}
