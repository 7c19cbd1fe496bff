namespace SplashCourse.Engine;

/// <summary>The stages of an atomic save, in order.</summary>
public enum SaveStage
{
    WritingNew,
    FlushedNew,
    BackedUpOld,
    Replaced,
}

/// <summary>
/// Writes a file so that a crash at any point leaves either the old or the new version whole:
/// the new content goes to "name.new", is flushed to disk, the current file is copied to
/// "name.bak", and "name.new" is renamed over the current file. The temporary files are always
/// created afresh, so a link planted under their names is replaced, never written through.
/// </summary>
public static class AtomicFile
{
    public static string NewPath(string path) => path + ".new";
    public static string BackupPath(string path) => path + ".bak";

    /// <param name="probe">Called after each stage; tests throw from it to simulate a crash there.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, Action<SaveStage>? probe = null)
    {
        string fresh = NewPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (FileStream stream = CreateFresh(fresh))
        {
            probe?.Invoke(SaveStage.WritingNew);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        probe?.Invoke(SaveStage.FlushedNew);
        if (File.Exists(path))
        {
            string backupFresh = NewPath(BackupPath(path));
            using (FileStream source = File.OpenRead(path), copy = CreateFresh(backupFresh)) source.CopyTo(copy);
            File.Move(backupFresh, BackupPath(path), overwrite: true);
        }
        probe?.Invoke(SaveStage.BackedUpOld);
        File.Move(fresh, path, overwrite: true);
        probe?.Invoke(SaveStage.Replaced);
    }

    /// <summary>A new file at the path: whatever stood there (a stale file or a link) is removed first, and creation is exclusive.</summary>
    private static FileStream CreateFresh(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }
}
