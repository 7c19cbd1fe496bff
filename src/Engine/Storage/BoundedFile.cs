using System.Text;

namespace SplashCourse.Engine;

/// <summary>
/// Reads a text file only up to a size: the cap holds for files whose length is not known
/// before reading them too (a pipe, a device, a file still growing), so outside input never
/// makes the game read without end.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's text (UTF-8, or what its byte-order mark says), or null when it holds more than
    /// <paramref name="maxBytes"/>; <paramref name="size"/> is then its length, or
    /// <paramref name="maxBytes"/> + 1 where the length could not be told. IO errors pass on.
    /// </summary>
    public static string? ReadText(string path, long maxBytes, out long size)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            size = stream.Length;
            return null;
        }
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) break;
        }
        size = buffer.Length;
        if (size > maxBytes) return null;
        buffer.Position = 0;
        using var reader = new StreamReader(buffer, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
