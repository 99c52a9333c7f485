using System.Globalization;
using System.Text;

namespace Fendrel.Desktop;

/// <summary>Writes the <see cref="Log"/> to a file, line by line so that a crash loses none. The last run's is kept too.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";

    private readonly Lock _turn = new();
    private readonly FileStream _file;
    private string? _latest;

    public LogFile(string folder)
    {
        path = Path.Combine(folder, FileName);
        if (File.Exists(path))
            File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);

        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        Log.written += Write;
    }

    public string path { get; }

    public void Dispose()
    {
        Log.written -= Write;
        _file.Dispose();
    }

    private void Write(LogEntry entry)
    {
        var text = entry.ToString();
        lock (_turn)
        {
            // Something that fails in every frame would otherwise fill the disk.
            if (entry.isFailure && text == _latest)
                return;

            _latest = text;
            Append(string.Create(CultureInfo.InvariantCulture, $"{Clock.utcNow:yyyy-MM-dd HH:mm:ss.fff}Z {text}\n"));
        }
    }

    private void Append(string line)
    {
        try
        {
            _file.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (IOException)
        {
            // A full disk is no reason to end the game, and there is nowhere left to report it.
        }
    }
}
