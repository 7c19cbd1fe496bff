using System.Diagnostics;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Bench.Sound;

/// <summary>
/// Synthesis of every clip and loop at start-up, and the game thread's cost per frame of 32
/// sounds playing (positional, moving, through the mixer a device thread drains meanwhile).
/// </summary>
public sealed class SoundBenchmark : IBenchmark
{
    public string Name => "sound";

    private const int Sources = 32;

    public IEnumerable<(string, double)> Run()
    {
        long cold = Stopwatch.GetTimestamp();
        GameSounds sounds = GameSounds.Synthesise();
        double firstMs = Stopwatch.GetElapsedTime(cold).TotalMilliseconds;
        double synthesisMs = Measure.MedianMs(() => GameSounds.Synthesise(), samples: 7, warmup: 1);

        var (frameMs, bytes, mixMs, mixBytes) = Sources32(sounds);
        yield return ("sound_synthesis_first_ms", firstMs);
        yield return ("sound_synthesis_ms", synthesisMs);
        yield return ("sound_sources_median_ms", frameMs);
        yield return ("sound_sources_alloc_bytes_per_frame", bytes);
        yield return ("sound_mix_buffer_median_ms", mixMs);
        yield return ("sound_frame_and_mix_alloc_bytes", mixBytes);
    }

    private static (double FrameMs, double Bytes, double MixMs, double MixBytes) Sources32(GameSounds sounds)
    {
        var host = new HeadlessHost();
        var mixer = new SoftwareMixer(44100, "bench");
        host.Engine.Audio.Backend = mixer;
        new GameObject("Ears").AddComponent<AudioListener>();
        var sources = new AudioSource[Sources];
        for (int i = 0; i < Sources; i++)
        {
            sources[i] = new GameObject($"Speaker {i}").AddComponent<AudioSource>();
            sources[i].Clip = sounds.All[i % sounds.All.Count];
            sources[i].Loop = true;
            sources[i].SpatialBlend = 1f;
            sources[i].Play();
        }

        // A device thread drains the mixer as a sound card would (1024 frames every ~23 ms, here faster).
        using var stop = new CancellationTokenSource();
        var mixTimes = new List<double>();
        var device = new Thread(() =>
        {
            var buffer = new float[2048];
            while (!stop.IsCancellationRequested)
            {
                long start = Stopwatch.GetTimestamp();
                mixer.Render(buffer);
                lock (mixTimes) mixTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                Thread.Sleep(5);
            }
        }) { IsBackground = true };
        device.Start();

        int frame = 0;
        void Frame()
        {
            // Every source moves every frame, so every voice sends new settings: the worst case.
            frame++;
            for (int i = 0; i < Sources; i++)
                sources[i].Transform.Position = new Vector3(MathF.Sin(frame * 0.05f + i) * 8f, 0, i);
            host.Step();
        }

        double median = Measure.MedianMs(Frame, samples: 2000);
        double bytes = Measure.AllocatedBytesPerCall(Frame, calls: 1000);
        stop.Cancel();
        device.Join();
        // The device thread's path measured here: a frame's changes, then one buffer mixed from them.
        var buffer = new float[2048];
        double mixBytes = Measure.AllocatedBytesPerCall(() => { Frame(); mixer.Render(buffer); }, calls: 1000);
        double[] mixes = mixTimes.ToArray();
        Array.Sort(mixes);
        return (median, bytes, mixes.Length > 0 ? mixes[mixes.Length / 2] : double.NaN, mixBytes);
    }
}
