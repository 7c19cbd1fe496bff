/*
 * Writes the game's shared clips into one folder as WAV files named after the clips, and turns
 * file-system failures into exit code 2 instead of an exception.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Desktop.Audio;

/// <summary>--export-sounds DIR: writes every clip of the game as a WAV file, to listen to.</summary>
public static class SoundExport
{
    public static int Run(string directory)
    {
        try
        {
            // Creates missing parents too and accepts a folder that already exists, so an export
            // can be repeated.
            Directory.CreateDirectory(directory);
            foreach (AudioClip clip in GameSounds.Shared.All)
                WaveFile.Write(clip, Path.Combine(directory, clip.Name + ".wav"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"splash-course: cannot write the sounds to {directory}: {e.Message}");
            return 2;
        }
        Console.WriteLine($"{GameSounds.Shared.All.Count} sounds written to {Path.GetFullPath(directory)}");
        return 0;
    }
}
