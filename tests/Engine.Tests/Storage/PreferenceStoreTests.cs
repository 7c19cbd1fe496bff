/*
 * Exercises a preference store against real files in a temporary folder made for each test. The
 * usual path is to set values, save, and open a second store on the same path, so that what is
 * checked came from disk and not from memory. Faults come from two sides: SaveProbe throws during
 * a save, and files are damaged, oversized or replaced by links before a store meets them.
 * Log.Listen catches the reports, and the backup, one save behind the main file, is what recovery
 * falls back on.
 */
namespace SplashCourse.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Keeps expected warnings off the console; Log.Listen still receives them.
    /// </summary>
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
    public void Saving_a_changed_coin_balance_again_allocates_only_its_file_handles()
    {
        var store = new PreferenceStore(PrefsPath);
        for (int i = 0; i < 12; i++) store.SetInt("Key" + i, i);
        store.SetFloat("SFX_Limit", 0.5f);
        store.SetString("LastRewardTime", "2026-12-23T10:00:00.0000000+00:00");
        store.SetInt("ppTotalCoins", 1);
        // Two saves come before the measured one: the first creates the file, the second is the
        // first with an old file to back up. The third then repeats a path already walked, with
        // text of the same length, as 1, 2 and 3 are one digit each.
        store.Save();
        store.SetInt("ppTotalCoins", 2);
        store.Save();

        store.SetInt("ppTotalCoins", 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(store.Save());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("ppTotalCoins"));
        // Shows that the measured save did its whole work, backup included.
        Assert.Equal(2, new PreferenceStore(AtomicFile.BackupPath(PrefsPath)).GetInt("ppTotalCoins"));
        // The new file's handle and the backup copy's two; the text and the names are kept (a save used to make some 13 KB).
        Assert.InRange(allocated, 0, 512);
    }

    [Fact]
    public void Saves_made_soon_leave_the_latest_values_on_disk_and_a_save_after_them_writes_last()
    {
        var store = new PreferenceStore(PrefsPath);
        for (int coins = 1; coins <= 50; coins++)
        {
            store.SetInt("ppTotalCoins", coins);
            // Requests may fall together; only the last value is checked, so the test holds
            // however many writes are made.
            store.SaveSoon();
        }
        store.Flush();
        Assert.Equal(50, new PreferenceStore(PrefsPath).GetInt("ppTotalCoins"));

        store.SetInt("ppTotalCoins", 51);
        store.SaveSoon();
        store.SetInt("ppTotalCoins", 52);
        // The request for 51 may still be waiting here. Were it written after this save, the file
        // would end at 51; the Flush below lets any such late write finish before the read.
        Assert.True(store.Save());
        store.Flush();
        Assert.Equal(52, new PreferenceStore(PrefsPath).GetInt("ppTotalCoins"));
        Assert.False(store.Dirty);
    }

    [Fact]
    public void A_save_made_soon_allocates_nothing_on_the_calling_thread_once_it_has_run()
    {
        var store = new PreferenceStore(PrefsPath);
        for (int i = 0; i < 12; i++) store.SetInt("Key" + i, i);
        for (int coins = 0; coins < 3; coins++)
        {
            store.SetInt("ppTotalCoins", coins);
            store.SaveSoon();
            // Flushing each round puts whatever the first runs have to set up in place before the
            // measurement.
            store.Flush();
        }

        store.SetInt("ppTotalCoins", 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SaveSoon();
        // Read before Flush so that the waiting is not counted. The counter covers the calling
        // thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        store.Flush();
        Assert.Equal(0, allocated);
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("ppTotalCoins"));
    }

    [Fact]
    public void A_save_made_soon_that_the_disk_refuses_is_reported_and_the_next_one_still_writes()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SaveProbe = _ => throw new IOException("disk full");
        var warnings = new List<string>();
        // The list is locked because the report can come from a thread other than the test's.
        using (Log.Listen((line, warning) => { if (warning) lock (warnings) warnings.Add(line); }))
        {
            store.SetInt("coins", 1);
            store.SaveSoon();
            // Has to stay inside the using, or a late warning would go unheard. It also ends the
            // failing save before the probe is cleared.
            store.Flush();
        }
        store.SaveProbe = null;
        store.SetInt("coins", 2);
        store.SaveSoon();
        store.Flush();

        Assert.Contains("disk full", Assert.Single(warnings));
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("coins"));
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
        // The probe is called with each stage as the save reaches it. A throw at the chosen one
        // ends the save there, and Save returns false instead of throwing.
        store.SaveProbe = stage =>
        {
            if (stage == crashAt) throw new IOException("power cut");
        };
        Assert.False(store.Save());

        // At the last stage the backup has been made too, so 100 must be found whichever file the
        // new store reads.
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

    /// <summary>
    /// Each case must be refused whole, since accepting it would give coins something other than 7.
    /// They cover broken or empty text, a wrong root or value type, keys or sections given twice,
    /// one key under two types, and numbers that don't fit: 1e10 is above int's 2147483647, 1.5 is
    /// no integer, and 3.4028236e38 is just too large to round down to float.MaxValue. The last
    /// case doubles a key holding an escaped line break, for the log check at the end.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"coins\": \"many\"}}")]
    [InlineData("")]
    [InlineData("{\"int\": {\"ppTotalCoins\": 5, \"ppTotalCoins\": 6}}")]
    [InlineData("{\"int\": {\"a\": 1}, \"int\": {\"b\": 2}}")]
    [InlineData("{\"int\": {\"a\": 1}, \"float\": {\"a\": 2}}")]
    [InlineData("{\"float\": {\"SFX_Limit\": 1e39}}")]
    [InlineData("{\"float\": {\"SFX_Limit\": -1e39}}")]
    [InlineData("{\"float\": {\"SFX_Limit\": 3.4028236e38}}")]
    [InlineData("{\"float\": {\"SFX_Limit\": 1e300}}")]
    [InlineData("{\"int\": {\"coins\": 1e10}}")]
    [InlineData("{\"int\": {\"coins\": 1.5}}")]
    [InlineData("{\"string\": {\"name\": 5}}")]
    [InlineData("{\"int\": {\"a\\nwarning: fake\": 1, \"a\\nwarning: fake\": 2}}")]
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
        // A key with a line break, quoted raw in a report, would start a line of its own that
        // reads like a warning.
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_kept_aside_without_being_read_whole()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 7);
        store.Save();
        // Saves with nothing changed, which puts 7 in the backup as well; the first save had no
        // old file to copy.
        store.Save();
        using (var big = File.Create(PrefsPath)) big.SetLength(PreferenceStore.MaxFileBytes + 1);

        Assert.Equal(7, new PreferenceStore(PrefsPath).GetInt("coins"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllText(PrefsPath, "{\"int\": {\"coins\": 12}, \"float\": {\"SFX_Limit\": 3.4028234e38}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(12, store.GetInt("coins"));
        // 3.4028234e38 rounds to float.MaxValue, so the largest finite float is still accepted.
        Assert.Equal(float.MaxValue, store.GetFloat("SFX_Limit"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_float_is_never_stored_and_the_save_still_reads_back(float value)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetFloat("Music_Limit", 0.5f);
        // Must leave the 0.5 in place: JSON has no number for infinity or NaN, so a stored one
        // could not be read back as a number.
        store.SetFloat("Music_Limit", value);
        Assert.True(store.Save());
        Assert.Equal(0.5f, new PreferenceStore(PrefsPath).GetFloat("Music_Limit"));
    }

    [Theory]
    [InlineData(".new")]
    [InlineData(".bak.new")]
    public void A_link_planted_as_a_temporary_file_is_replaced_not_written_through(string suffix)
    {
        string outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 1);
        // Makes the main file exist, so that the save below also writes a backup and uses both
        // temporary names.
        store.Save();
        File.CreateSymbolicLink(PrefsPath + suffix, outside);

        store.SetInt("coins", 2);
        Assert.True(store.Save());

        // Writing through the link would have put the new text in outside.txt.
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_reported_once_and_again_when_the_reason_changes()
    {
        var store = new PreferenceStore(PrefsPath);
        string reason = "disk full";
        // The lambda reads reason when it runs, so assigning the variable changes the message of
        // later failures.
        store.SaveProbe = _ => throw new IOException(reason);
        var warnings = new List<string>();
        using (Log.Listen((line, warning) => { if (warning) warnings.Add(line); }))
        {
            for (int i = 0; i < 5; i++) store.Save();
            reason = "read-only file system";
            for (int i = 0; i < 5; i++) store.Save();
            store.SaveProbe = null;
            Assert.True(store.Save());
            store.SaveProbe = _ => throw new IOException(reason);
            store.Save();
        }
        // Five failures for a full disk give one warning and five for a read-only file system a
        // second. The save that succeeds ends that silence, so the same read-only failure is
        // reported a third time.
        Assert.Equal(3, warnings.Count);
        Assert.Contains("disk full", warnings[0]);
        Assert.Contains("read-only", warnings[1]);
    }

    [Fact]
    public void With_neither_file_readable_the_defaults_are_used_and_both_are_kept_aside_from_the_saves()
    {
        File.WriteAllText(PrefsPath, "garbage");
        File.WriteAllText(AtomicFile.BackupPath(PrefsPath), "more garbage");
        var store = new PreferenceStore(PrefsPath);
        Assert.Empty(store.Keys);
        store.SetInt("coins", 1);
        store.Save();
        // The second save writes the backup anew as well, so the damaged texts can survive only
        // under their set-aside names.
        store.Save();

        // This pattern does not match the backup's copy, which has .bak before .corrupt-, so each
        // Single checks its own file.
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"))));
        Assert.Equal("more garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "prefs.json.bak.corrupt-*"))));
    }
}
