/*
 * Checks that saved data survives damage, interrupted writes and bad values. PreferenceStore keeps
 * typed keys in one JSON file with a .bak copy, AtomicFile replaces a file by way of a temporary
 * one, and AppFolder turns plain names into paths. The tests work on real files in a temporary
 * folder, and usually open a second store on the same folder to see what reached the disk. A fixed
 * clock is passed in, and FailingRename simulates a power cut between two steps of a replace.
 */
using System.Text;
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Runtime;

public class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "simmer-st-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Making an AppFolder also creates the directory, so some tests call this and drop the result
    /// before writing files directly.
    /// </summary>
    private AppFolder Folder(IFileSystem? fs = null) => new(_dir, fs ?? new DiskFileSystem());

    private string PrefsPath => Path.Combine(_dir, PreferenceStore.FileName);

    [Fact]
    public void Preferences_round_trip_and_keep_one_kind_per_key()
    {
        var store = new PreferenceStore(Folder(), () => Noon);
        store.SetInt("StartGame", 1);
        store.SetFloat("energytime", 42.5f);
        store.SetString("date", "638766000000000000");
        store.SetString("kind", "text");
        // The key already holds a string. Setting an int must remove that, so after reloading only
        // the int is found.
        store.SetInt("kind", 3);
        store.Flush();

        var again = new PreferenceStore(Folder(), () => Noon);
        Assert.Equal(1, again.GetInt("StartGame"));
        Assert.Equal(42.5f, again.GetFloat("energytime"));
        Assert.Equal("638766000000000000", again.GetString("date"));
        Assert.Equal(3, again.GetInt("kind"));
        Assert.Equal("", again.GetString("kind"));
        Assert.False(again.HasKey("missing"));

        again.DeleteAll();
        again.Flush();
        Assert.False(new PreferenceStore(Folder(), () => Noon).HasKey("StartGame"));
    }

    [Fact]
    public void Nothing_is_written_until_a_change_and_then_at_most_once_a_second()
    {
        var store = new PreferenceStore(Folder(), () => Noon);
        store.FlushIfDue(0.0);
        Assert.Equal(0, store.WriteCount);
        // The times run from 0 to 119/60 ≈ 1.98 s and the value changes every frame, so a limit of
        // one write a second allows two writes, not 120.
        for (int frame = 0; frame < 120; frame++)
        {
            store.SetFloat("energytime", frame);
            store.FlushIfDue(frame / 60.0);
        }
        Assert.Equal(2, store.WriteCount);
    }

    /// <summary>
    /// In the second and third case there is no copy to fall back on, so the default 0 is read. The
    /// third is valid JSON, but an array instead of an object, and counts as damaged too.
    /// </summary>
    public static TheoryData<string, string?, int> DamagedCases => new()
    {
        // what the preference file holds, what its last good copy holds, the value read back
        { "{\"int\":{\"StartGame\":", "{\"int\":{\"StartGame\":7}}", 7 },
        { "not json at all", null, 0 },
        { "[1,2,3]", null, 0 },
    };

    [Theory, MemberData(nameof(DamagedCases))]
    public void A_damaged_preference_file_is_set_aside_and_the_last_good_copy_used(string damaged, string? backup, int expected)
    {
        Folder();
        File.WriteAllText(PrefsPath, damaged);
        if (backup is not null) File.WriteAllText(PrefsPath + ".bak", backup);

        var store = new PreferenceStore(Folder(), () => Noon);

        Assert.Equal(expected, store.GetInt("StartGame"));
        Assert.NotNull(store.RecoveredFrom);
        var aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        // The damaged text is moved aside unchanged, so its content can still be examined or
        // rescued.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Only_the_newest_set_aside_copies_of_a_file_are_kept()
    {
        Folder();
        string path = Path.Combine(_dir, "InitialData.txt");
        // Belongs to the .bak file although its name starts the same way. Trimming the copies of
        // InitialData.txt must neither count nor delete it.
        File.WriteAllText(path + ".bak.corrupt-20260101T000000Z", "a copy of another file");
        var made = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            File.WriteAllText(path, "damaged " + i);
            // Two in one second each time: the later one of a second is the newer.
            made.Add(Path.GetFileName(AtomicFile.SetAside(new DiskFileSystem(), path, Noon.AddSeconds(i / 2))));
        }

        // Directory listings come in no promised order, so both sides are sorted. Skipping 9 −
        // KeptSetAside leaves the names made last.
        var kept = Directory.GetFiles(_dir, "InitialData.txt.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(made.Skip(9 - AtomicFile.KeptSetAside).Order(StringComparer.Ordinal), kept);
        Assert.Equal("damaged 8", File.ReadAllText(Path.Combine(_dir, made[^1])));
        Assert.True(File.Exists(path + ".bak.corrupt-20260101T000000Z"));
    }

    /// <summary>
    /// 1e39 is beyond the range of float (about 3.4e38) as well as int, 2.5 is not whole, and the
    /// remaining values are of the wrong JSON kind for their section.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        // the section and the key's stored value; every other key must survive
        { "float", "1e39" },
        { "float", "-1e308" },
        { "int", "1e39" },
        { "int", "2.5" },
        { "int", "\"seven\"" },
        { "string", "12" },
        { "string", "{\"a\":1}" },
    };

    [Theory, MemberData(nameof(BadValues))]
    public void A_value_that_cannot_be_kept_costs_its_key_only_and_the_store_writes_again(string section, string value)
    {
        Folder();
        File.WriteAllText(PrefsPath, Merged(section, value));

        var store = new PreferenceStore(Folder(), () => Noon);
        // One bad value does not make the file damaged: it is not replaced by the backup, which
        // would lose newer values of the other keys.
        Assert.Null(store.RecoveredFrom);
        Assert.Equal((7, 0.5f, "x"), (store.GetInt("StartGame"), store.GetFloat("volume"), store.GetString("date")));
        Assert.False(store.HasKey("bad"));

        store.Flush(); // repaired on disk, and nothing throws
        var again = new PreferenceStore(Folder(), () => Noon);
        Assert.Equal((7, 0.5f, "x", false), (again.GetInt("StartGame"), again.GetFloat("volume"), again.GetString("date"), again.HasKey("bad")));
    }

    /// <summary>
    /// Builds a sound file with one good key in each section and adds "bad" to the chosen one. For
    /// "int" and 2.5 the first section becomes "int":{"StartGame":7,"bad":2.5}.
    /// </summary>
    private static string Merged(string section, string value)
    {
        var sections = new Dictionary<string, string> { ["int"] = "\"StartGame\":7", ["float"] = "\"volume\":0.5", ["string"] = "\"date\":\"x\"" };
        sections[section] += ",\"bad\":" + value;
        return "{" + string.Join(",", sections.Select(p => $"\"{p.Key}\":{{{p.Value}}}")) + "}";
    }

    [Fact]
    public void A_lost_preference_file_comes_back_from_its_last_good_copy()
    {
        var store = new PreferenceStore(Folder(), () => Noon);
        store.SetInt("GameForOldUser", 1);
        store.Flush();
        // The second flush turns the file holding 1 into the backup. Once the main file is gone
        // the value is 1 again, so only the latest write is lost.
        store.SetInt("GameForOldUser", 2);
        store.Flush();
        File.Delete(PrefsPath);

        Assert.Equal(1, new PreferenceStore(Folder(), () => Noon).GetInt("GameForOldUser"));
    }

    /// <summary>Fails the rename that publishes a new file, as a crash at that moment would.</summary>
    /// <summary>The power goes at the publishing rename: nothing after it reaches the disk.</summary>
    private sealed class FailingRename : DiskFileSystem
    {
        private bool _dead;

        public override void Move(string from, string to)
        {
            // Only the rename from the temporary name triggers the cut, so an earlier move of the
            // old file to .bak succeeds. From then on moves and deletes both fail, which keeps
            // clean-up code from tidying away what a real power cut would leave.
            if (_dead || from.EndsWith(AtomicFile.TempSuffix))
            {
                _dead = true;
                throw new IOException("power cut");
            }
            base.Move(from, to);
        }

        public override void Delete(string path)
        {
            if (_dead) throw new IOException("power cut");
            base.Delete(path);
        }
    }

    [Fact]
    public void An_interrupted_replace_is_finished_at_the_next_start_and_keeps_the_old_copy()
    {
        var fs = new FailingRename();
        Folder(fs);
        string path = Path.Combine(_dir, "InitialData.txt");
        var disk = new DiskFileSystem();
        // Written through the working disk, so that there is an old version to back up before the
        // failing replace.
        AtomicFile.WriteAllText(disk, path, "{\"old\":1}");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(fs, path, "{\"new\":2}", keepBackup: true));

        Assert.True(AtomicFile.RecoverInterrupted(disk, path));
        Assert.Equal("{\"new\":2}", File.ReadAllText(path));
        Assert.Equal("{\"old\":1}", File.ReadAllText(path + ".bak"));
        // A second call finds nothing left to finish, so recovery can run at every start.
        Assert.False(AtomicFile.RecoverInterrupted(disk, path));
    }

    [Fact]
    public void A_temporary_file_from_a_write_that_never_finished_is_left_alone()
    {
        Folder();
        string path = Path.Combine(_dir, "InitialData.txt");
        // Half a text and no .bak beside it: the replace never got as far as its renames, so
        // publishing this would put a broken file in place.
        File.WriteAllText(path + ".tmp", "{\"half");

        Assert.False(AtomicFile.RecoverInterrupted(new DiskFileSystem(), path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_finished_replace_leaves_the_new_file_without_a_byte_order_mark()
    {
        Folder();
        string path = Path.Combine(_dir, "InitialData.txt");
        AtomicFile.WriteAllText(new DiskFileSystem(), path, "{\"a\":\"é\"}");
        AtomicFile.WriteAllText(new DiskFileSystem(), path, "{\"a\":\"ü\"}", keepBackup: true);

        // Compares bytes because ReadAllText would silently skip a byte order mark; GetBytes does
        // not add one.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"a\":\"ü\"}"), File.ReadAllBytes(path));
        Assert.Equal("{\"a\":\"é\"}", File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/dir.txt")]
    [InlineData("")]
    public void The_app_folder_accepts_only_plain_file_names(string name) =>
        Assert.Throws<ArgumentException>(() => Folder().Combine(name));

    /// <summary>
    /// The slash has to be stripped before joining: Path.Combine drops the folder when its second
    /// argument is rooted, which would give "/gamedata.json".
    /// </summary>
    [Fact]
    public void A_leading_slash_names_a_file_in_the_folder() =>
        Assert.Equal(Path.Combine(Folder().Path, "gamedata.json"), Folder().Combine("/gamedata.json"));
}
