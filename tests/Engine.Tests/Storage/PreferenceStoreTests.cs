namespace SplashCourse.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public PreferenceStoreTests() => Log.Console = false;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_round_trip_through_the_file_and_missing_keys_read_as_defaults()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("ppTotalCoins", 250);
        store.SetFloat("SFX_Limit", 0.3f);
        store.SetString("LastRewardTime", "2026-12-23T10:00:00.0000000+00:00");
        Assert.True(store.Save());

        var reread = new PreferenceStore(PrefsPath);
        Assert.Equal(250, reread.GetInt("ppTotalCoins"));
        Assert.Equal(0.3f, reread.GetFloat("SFX_Limit"));
        Assert.Equal("2026-12-23T10:00:00.0000000+00:00", reread.GetString("LastRewardTime"));
        Assert.Equal(0, reread.GetInt("absent"));
        Assert.Equal(0f, reread.GetFloat("absent"));
        Assert.Equal("", reread.GetString("absent"));
        Assert.False(reread.HasKey("absent"));
        Assert.Equal(0, reread.GetInt("SFX_Limit")); // a float is not an int
    }

    [Fact]
    public void Delete_one_and_delete_all()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        store.Save();
        Assert.Empty(new PreferenceStore(PrefsPath).Keys);
    }

    [Theory]
    [InlineData(SaveStage.WritingNew)]
    [InlineData(SaveStage.FlushedNew)]
    [InlineData(SaveStage.BackedUpOld)]
    public void A_save_interrupted_at_any_stage_leaves_the_previous_state_readable(SaveStage crashAt)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 100);
        store.Save();

        store.SetInt("coins", 999);
        store.SaveProbe = stage =>
        {
            if (stage == crashAt) throw new IOException("power cut");
        };
        Assert.False(store.Save());

        Assert.Equal(100, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void A_save_that_completed_is_what_the_next_run_reads_and_the_old_one_is_the_backup()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("coins"));
        Assert.Equal(1, new PreferenceStore(AtomicFile.BackupPath(PrefsPath)).GetInt("coins"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"coins\": \"many\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_named_in_the_log_and_the_backup_used(string garbage)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 7);
        store.Save();
        store.SetInt("coins", 8);
        store.Save(); // backup now holds 7
        File.WriteAllText(PrefsPath, garbage);

        var lines = new List<string>();
        using (Log.Listen((line, _) => lines.Add(line)))
        {
            var recovered = new PreferenceStore(PrefsPath);
            Assert.Equal(7, recovered.GetInt("coins"));
        }

        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.Contains(lines, l => l.Contains(PrefsPath) && l.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void With_neither_file_readable_the_defaults_are_used()
    {
        File.WriteAllText(PrefsPath, "garbage");
        File.WriteAllText(AtomicFile.BackupPath(PrefsPath), "more garbage");
        var store = new PreferenceStore(PrefsPath);
        Assert.Empty(store.Keys);
        Assert.True(File.Exists(AtomicFile.BackupPath(PrefsPath)));
    }
}
