using Microsoft.Win32.SafeHandles;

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
/// One made for a path keeps the names it writes, so saving again allocates only the file handles.
/// </summary>
public sealed class AtomicFile
{
    private readonly string _fresh, _backup, _backupFresh, _folder;

    public AtomicFile(string path)
    {
        FilePath = path;
        _fresh = NewPath(path);
        _backup = BackupPath(path);
        _backupFresh = NewPath(_backup);
        _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
    }

    public string FilePath { get; }

    public static string NewPath(string path) => path + ".new";
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/> once.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, Action<SaveStage>? probe = null) => new AtomicFile(path).Write(content, probe);

    /// <param name="probe">Called after each stage; tests throw from it to simulate a crash there.</param>
    public void Write(ReadOnlySpan<byte> content, Action<SaveStage>? probe = null)
    {
        if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
        using (SafeFileHandle file = CreateFresh(_fresh))
        {
            probe?.Invoke(SaveStage.WritingNew);
            RandomAccess.Write(file, content, 0);
            RandomAccess.FlushToDisk(file);
        }
        probe?.Invoke(SaveStage.FlushedNew);
        if (File.Exists(FilePath))
        {
            // Copied to a name made afresh (the copy makes its target exclusively), then renamed over the backup.
            File.Delete(_backupFresh);
            File.Copy(FilePath, _backupFresh, overwrite: false);
            File.Move(_backupFresh, _backup, overwrite: true);
        }
        probe?.Invoke(SaveStage.BackedUpOld);
        File.Move(_fresh, FilePath, overwrite: true);
        probe?.Invoke(SaveStage.Replaced);
    }

    /// <summary>A new file at the path: whatever stood there (a stale file or a link) is removed first, and creation is exclusive.</summary>
    private static SafeFileHandle CreateFresh(string path)
    {
        File.Delete(path);
        return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }
}
