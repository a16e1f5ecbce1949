using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Data;

// The three JSON files in the app folder. Every write is atomic and keeps the replaced copy as
// "name.bak"; a file that cannot be read is set aside as "name.corrupt-<UTC time>" and the game goes
// on from its last good copy, or from the designers' record when there is none. Saves are serialised
// here and written by the engine's file writer, so anything that touches the files on disk directly
// flushes it first.
public sealed partial class DataManager
{
    public const string RestoredNotice = "Your save was damaged, so it was set aside and your last good progress was restored.";
    public const string ResetNotice = "Your save was damaged, so it was set aside and the game started fresh.";
    public const string MissingRestoredNotice = "Your save was missing, so your last good progress was restored.";
    public const string PartResetNotice = "Part of your save was damaged, so it was set aside and that part started fresh.";

    private readonly ArrayBufferWriter<byte> _jsonBuffer = new(64 * 1024);
    private Utf8JsonWriter? _jsonWriter;
    private readonly SavedGameWriter _savedGame = new();

    // Levels whose cards have been handed out in this run (the order rules name the level they play
    // through ReplayLevelCardsIfDelivered): each save writes them afresh; the others are kept.
    private readonly List<int> _playedLevels = new();

    /// <summary>Every save serialises the whole record and compares it, as before the kept levels; for measuring.</summary>
    internal bool WholeRecordSaves { get; set; }
    private StoredFile? _saveFile, _levelFile, _renovationFile;

    /// <summary>
    /// What the player should be told once about a damaged save that was set aside; none when all was well.
    /// The screen that shows it takes it with <see cref="TakeRecoveryNotice"/>.
    /// </summary>
    public string? RecoveryNotice { get; private set; }

    /// <summary>Answers the notice once and clears it.</summary>
    public string? TakeRecoveryNotice()
    {
        var notice = RecoveryNotice;
        RecoveryNotice = null;
        return notice;
    }

    private IFileSystem Files => Engine.Folder.Files;

    private BackgroundFileWriter Writer => Engine.FileWriter;

    private StoredFile SaveSlot => Slot(ref _saveFile, m_characterFile);
    private StoredFile LevelSlot => Slot(ref _levelFile, m_levelFile);
    private StoredFile RenovationSlot => Slot(ref _renovationFile, m_KitchenRenovationFile);

    private static StoredFile Slot(ref StoredFile? slot, string name)
    {
        slot ??= new StoredFile(name);
        if (slot.Name != name)
        {
            slot.Name = name;
            slot.Forget();
        }
        return slot;
    }

    /// <summary>The file's full path in the app folder.</summary>
    public string GetFilePath(string fileName) => Engine.Folder.Combine(fileName);

    /// <summary>Replaces the file with the text, atomically, keeping the replaced copy as a backup.</summary>
    public void WriteToFile(string fileName, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        Writer.Flush();
        AtomicFile.WriteAllBytes(Files, GetFilePath(fileName), bytes, keepBackup: true);
        SlotFor(fileName)?.Remember(bytes);
    }

    /// <summary>The file's text; "Success" (and the warning "File not found") when there is no such file.</summary>
    public string ReadFromFIle(string fileName)
    {
        Writer.Flush();
        string path = GetFilePath(fileName);
        if (!Files.FileExists(path))
        {
            Log.Warning("File not found");
            return "Success";
        }
        return AtomicFile.ReadAllText(Files, path);
    }

    /// <summary>
    /// Writes the save record (with its copy of the renovation progress, once it carries one), the
    /// side-scene levels and the renovation tasks, in that order. A file
    /// whose content has not changed since it was last written is left alone. A write that fails is
    /// logged and tried again at the next save; the previous file stays whole.
    /// </summary>
    public void Save()
    {
        // A write that failed since the last save makes its file count as changed again.
        Writer.DeliverFailures();
        data.chestTime = Engine.Clock.Now;
        MirrorRenovationProgress();
        StoreSavedGame();
        Store(LevelSlot, makeUpLevels, SaveJson.MakeUpLevels);
        Store(RenovationSlot, renovationLevelsData, SaveJson.RenovationLevelsData);
    }

    /// <summary>Replaces the side-scene levels from their file when it can be read; then calls <paramref name="callback"/> in any case.</summary>
    public void LoadLevelData(Action? callback)
    {
        if (ReadStored(LevelSlot, SaveJson.MakeUpLevels) is { } levels)
        {
            makeUpLevels = levels;
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Replaces the renovation tasks from their file when it can be read. The start then holds them to
    /// the designers' tasks and the save record's progress (<see cref="ReconcileRenovation"/>).
    /// </summary>
    public void LoadKitchenRenovationData()
    {
        if (ReadStored(RenovationSlot, SaveJson.RenovationLevelsData) is { } tasks)
        {
            renovationLevelsData = tasks;
        }
    }

    private void Store<T>(StoredFile file, T record, JsonTypeInfo<T> type)
    {
        _jsonWriter ??= SaveJson.CreateWriter(_jsonBuffer);
        SaveJson.Write(_jsonWriter, _jsonBuffer, record, type);
        file.WriteIfChanged(Writer, Engine.Folder, _jsonBuffer.WrittenSpan);
    }

    private void StoreSavedGame()
    {
        if (WholeRecordSaves)
        {
            Store(SaveSlot, data, SaveJson.GameData);
            return;
        }
        if (!_playedLevels.Contains(data.MergeLevel)) _playedLevels.Add(data.MergeLevel);
        var bytes = _savedGame.Write(data, CollectionsMarshal.AsSpan(_playedLevels));
        SaveSlot.WriteIfChanged(Writer, Engine.Folder, bytes, _savedGame.Version);
    }

    /// <summary>
    /// Saves with every board level written afresh: for a change that may have reached any level's
    /// cards, and on pause and quit, so nothing outside the tracked levels can be missed for long.
    /// </summary>
    public void SaveInFull()
    {
        _savedGame.TouchAll();
        Save();
    }

    private StoredFile? SlotFor(string fileName) =>
        fileName == m_characterFile ? SaveSlot : fileName == m_levelFile ? LevelSlot : fileName == m_KitchenRenovationFile ? RenovationSlot : null;

    /// <summary>A save to load is there: the file, or its last good copy when the file went missing.</summary>
    private bool SaveFileExists()
    {
        Writer.Flush();
        string path = GetFilePath(m_characterFile);
        if (AtomicFile.RecoverInterrupted(Files, path)) Log.Warning($"{m_characterFile}: finished a save that was cut short.");
        return Files.FileExists(path) || Files.FileExists(path + AtomicFile.BackupSuffix);
    }

    /// <summary>
    /// Reads one of the files. Answers none when neither it nor its last good copy exists, or when
    /// neither can be read or passes <paramref name="check"/> (which answers why a record cannot be
    /// used, or none); damaged copies are set aside and the player is told once. A missing file with
    /// a last good copy is read from the copy.
    /// </summary>
    private T? ReadStored<T>(StoredFile file, JsonTypeInfo<T> type, Func<T, string?>? check = null) where T : class
    {
        Writer.Flush();
        var fs = Files;
        string path = GetFilePath(file.Name);
        string backup = path + AtomicFile.BackupSuffix;
        if (AtomicFile.RecoverInterrupted(fs, path)) Log.Warning($"{file.Name}: finished a save that was cut short.");
        bool missing = !fs.FileExists(path);
        if (missing && !fs.FileExists(backup)) return null;

        T? record;
        string problem;
        if (!missing)
        {
            var bytes = ReadBytes(fs, path, out problem);
            if (bytes is not null && TryParse(bytes, type, check, out record, out problem))
            {
                file.Remember(bytes);
                return record;
            }
            SetAside(path, file.Name, problem);
            file.Forget();
        }
        else
        {
            Log.Warning($"{file.Name} is missing; reading its last good copy.");
        }

        if (fs.FileExists(backup))
        {
            var good = ReadBytes(fs, backup, out problem);
            if (good is not null && TryParse(good, type, check, out record, out problem))
            {
                try
                {
                    // The copy stays where it is until the file is whole again, so a kill at any
                    // step of this repair leaves something to start from.
                    AtomicFile.WriteAllBytes(fs, path, good);
                    file.Remember(good);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Could not restore {file.Name} from its last good copy: {e.Message}");
                }
                Log.Warning($"{file.Name} restored from its last good copy.");
                RecoveryNotice ??= missing ? MissingRestoredNotice : RestoredNotice;
                return record;
            }
            SetAside(backup, file.Name + AtomicFile.BackupSuffix, problem);
        }
        Log.Warning($"{file.Name} has no readable copy; going on without it.");
        RecoveryNotice = file == _saveFile ? ResetNotice : RecoveryNotice ?? PartResetNotice;
        return null;
    }

    private bool TryParse<T>(byte[] bytes, JsonTypeInfo<T> type, Func<T, string?>? check, out T? record, out string problem) where T : class
    {
        if (!StoredFile.TryParse(bytes, type, out record, out problem)) return false;
        string? unusable = check?.Invoke(record!) ?? Unwritable(record!, type);
        if (unusable is null) return true;
        record = null;
        problem = unusable;
        return false;
    }

    // A record the game could not write back (an infinite number, say) would make every later save
    // fail, so it counts as unreadable.
    private string? Unwritable<T>(T record, JsonTypeInfo<T> type)
    {
        try
        {
            _jsonWriter ??= SaveJson.CreateWriter(_jsonBuffer);
            // The save record goes through the save writer, which keeps its levels for the next save.
            if (record is GameData game && !WholeRecordSaves) _savedGame.Write(game, default);
            else SaveJson.Write(_jsonWriter, _jsonBuffer, record, type);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or JsonException)
        {
            return $"it cannot be written back: {e.Message}";
        }
    }

    private void SetAside(string path, string name, string problem)
    {
        try
        {
            string aside = AtomicFile.SetAside(Files, path, Engine.Clock.UtcNow);
            Log.Error($"{name} could not be read ({problem}); kept it as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name} could not be read ({problem}) nor set aside: {e.Message}");
        }
    }

    private static byte[]? ReadBytes(IFileSystem fs, string path, out string problem)
    {
        try
        {
            problem = "";
            return fs.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
