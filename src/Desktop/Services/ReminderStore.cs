using System.Text.Json;
using System.Text.Json.Serialization;
using Tunora.Engine;

namespace Tunora.Desktop.Services;

/// <summary>
/// The schedule file in the data folder, shared by the running game and the short process a user timer
/// starts while the game is closed: every read and change holds a lock file, so that a reminder is shown
/// by one of them only. Writes go through a temporary file and a rename, so a crash leaves the old or the
/// new schedule, never half of one. A corrupt file is set aside and the schedule starts empty.
/// </summary>
public sealed class ReminderStore(string dataFolder)
{
    public const string FileName = "reminders.json";
    static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(5);

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    readonly Lock gate = new();

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);
    string LockPath => FilePath + ".lock";

    /// <summary>Reads the schedule under the lock.</summary>
    public T Read<T>(Func<ReminderSchedule, T> read) => Locked(() => read(Load()));

    /// <summary>Changes the schedule under the lock and writes it back.</summary>
    public T Update<T>(Func<ReminderSchedule, T> change) => Locked(() =>
    {
        var schedule = Load();
        var result = change(schedule);
        Save(schedule);
        return result;
    });

    T Locked<T>(Func<T> action)
    {
        lock (gate)
        {
            Directory.CreateDirectory(dataFolder);
            using var fileLock = TakeFileLock();
            return action();
        }
    }

    FileStream TakeFileLock()
    {
        var until = DateTime.UtcNow + LockPatience;
        while (true)
        {
            try
            {
                return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                // The other process holds it for a moment only (one notification call at most).
                Thread.Sleep(20);
            }
        }
    }

    ReminderSchedule Load()
    {
        if (!File.Exists(FilePath)) return new ReminderSchedule();
        try
        {
            return JsonSerializer.Deserialize<ReminderSchedule>(File.ReadAllText(FilePath), Json) ?? new ReminderSchedule();
        }
        catch (JsonException e)
        {
            var aside = FilePath + ".corrupt";
            File.Move(FilePath, aside, overwrite: true);
            Log.Error($"The reminder schedule {FilePath} is unreadable ({e.Message}); it was moved to {aside} and reminders start afresh");
            return new ReminderSchedule();
        }
    }

    void Save(ReminderSchedule schedule)
    {
        var temporary = FilePath + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(schedule, Json));
        File.Move(temporary, FilePath, overwrite: true);
    }
}
