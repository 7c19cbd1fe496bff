namespace SplashCourse.Engine;

/// <summary>Where live particles are kept: moving the emitter drags local ones along.</summary>
public enum ParticleSpace
{
    Local,
    World,
}

/// <summary>The volume new particles start in, and the way they head off (local +y is "up").</summary>
public enum ParticleShape
{
    /// <summary>At the centre, in any direction.</summary>
    Point,
    /// <summary>Inside a sphere of <c>Radius</c>, outwards.</summary>
    Sphere,
    /// <summary>Inside the upper half of a sphere, outwards and upwards.</summary>
    Hemisphere,
    /// <summary>On a disc of <c>Radius</c>, heading up within <c>Angle</c> degrees of +y.</summary>
    Cone,
    /// <summary>Inside a box of <c>BoxSize</c>, heading up.</summary>
    Box,
    /// <summary>On a horizontal ring of <c>Radius</c>, heading outwards.</summary>
    Ring,
}

/// <summary>The picture of one particle.</summary>
public enum ParticleSprite
{
    /// <summary>A round dot with a soft edge.</summary>
    SoftDot,
    /// <summary>A hard-edged paper rectangle that flutters (confetti).</summary>
    Paper,
    /// <summary>A thin circle outline (ripples).</summary>
    Ring,
    /// <summary>A bright centre that fades out quickly (sparks).</summary>
    Spark,
    /// <summary>A six-armed flake.</summary>
    Flake,
}

/// <summary>How a particle's quad is turned.</summary>
public enum ParticleFacing
{
    /// <summary>Towards the camera.</summary>
    Billboard,
    /// <summary>Flat on the ground plane (ripples on water).</summary>
    Horizontal,
    /// <summary>Towards the camera, stretched along its velocity (streaks, droplets).</summary>
    Stretched,
}

public enum ParticleBlend
{
    /// <summary>Covers what is behind by its alpha.</summary>
    Alpha,
    /// <summary>Adds light (sparks, fireworks).</summary>
    Additive,
}

/// <summary>What a one-shot system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
    /// <summary>Deactivates the system's object and its children (a pooled effect waiting to be played again).</summary>
    Deactivate,
}

/// <summary>A number picked uniformly between two bounds (equal bounds: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>Particles emitted at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
