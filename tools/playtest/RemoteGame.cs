using System.Diagnostics;

namespace Fendrel.Playtest;

/// <summary>
/// A second player's game, in a process of its own since a process runs one game, on an outside server. It is
/// played through real input by the orders of <see cref="PlayedGame.Obey"/>; the workbench's "play" command hosts it.
/// </summary>
public sealed class RemoteGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _errors = [];

    /// <param name="language">The name of a language item, as <see cref="PlaySettings.language"/>; none for the device's.</param>
    public RemoteGame(Uri server, string launchLink = "", string? language = null)
    {
        var name = OperatingSystem.IsWindows() ? "Fendrel.Workbench.exe" : "Fendrel.Workbench";
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, name),
            [
                "play",
                "--server",
                server.AbsoluteUri,
                "--link",
                launchLink,
                .. language is null ? Array.Empty<string>() : ["--language", language],
            ]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // It lives for a test's seconds, where the instrumented tier costs more than its profile wins back.
        start.Environment["DOTNET_TieredPGO"] = "0";
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                lock (_errors)
                    _errors.Add(text);
        };
        _process.BeginErrorReadLine();
        Order("waitfor", "MainMenu");
    }

    public void Tap(string what, int index = 0) => Order("tap", what, $"{index}");

    public void Type(string field, string text) => Order("type", field, text);

    public void WaitFor(string what) => Order("waitfor", what);

    public void WaitUntilGone(string what) => Order("gone", what);

    /// <summary>The back key.</summary>
    public void Back() => Order("back");

    public string TextOf(string name) => Order("text", name);

    /// <summary>Until what the realtime channel brings shows the text on the nodes of that name.</summary>
    public void WaitForRealtime(string name, string text) => Order("until", name, text);

    /// <summary>Until the realtime channel is open.</summary>
    public void WaitForLive() => Order("live");

    /// <summary>Until the realtime channel has found itself closed, as after the server's death.</summary>
    public void WaitForDown() => Order("down");

    public bool Sees(string what) => Order("sees", what) == "yes";

    /// <summary>Closes the realtime channel as a lost connection would.</summary>
    public void CutRealtime() => Order("cut");

    public void RestoreRealtime() => Order("restore");

    /// <summary>The id of the player's clan, or empty.</summary>
    public string clanId => Order("clan");

    /// <summary>Fails if the game logged an error or ended badly.</summary>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.StandardInput.WriteLine("quit");
                _process.StandardInput.Close();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(60)))
                    _process.Kill();
            }
            _process.WaitForExit();
            if (_process.ExitCode != 0)
                throw new PlayException($"The second game ended with {_process.ExitCode}: {Errors()}");
        }
        finally
        {
            _process.Dispose();
        }
    }

    private string Order(params string[] order)
    {
        _process.StandardInput.WriteLine(string.Join('\t', order));
        _process.StandardInput.Flush();
        var answer =
            _process.StandardOutput.ReadLine() ?? throw new PlayException($"The second game has gone: {Errors()}");
        var (word, value) = answer.IndexOf('\t') is var tab and >= 0
            ? (answer[..tab], answer[(tab + 1)..])
            : (answer, "");
        return word == PlayedGame.Done
            ? value
            : throw new PlayException($"The second game could not {string.Join(' ', order)}: {value}");
    }

    private string Errors()
    {
        lock (_errors)
            return string.Join('\n', _errors);
    }
}
