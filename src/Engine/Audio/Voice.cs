namespace SplashCourse.Engine;

/// <summary>One sound a source is playing: its clip, where it is in it, and what the backend last heard.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool OneShot;
    /// <summary>Seconds into the clip (at pitch 1).</summary>
    public double Time;
    /// <summary>Started during this frame: its time starts counting next frame.</summary>
    public bool Fresh;
    public int Handle;
    public VoiceSettings Sent;
    public int Index;
}
