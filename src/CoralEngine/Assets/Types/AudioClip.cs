namespace CoralEngine;

/// <summary>A decoded sound. The engine does not play it; that is left to whoever asked for it.</summary>
public sealed class AudioClip(WaveData wave) : Asset
{
    public int Channels => wave.Channels;

    /// <summary>Samples per second and channel.</summary>
    public int SampleRate => wave.SampleRate;

    /// <summary>Samples per channel.</summary>
    public int SampleCount => wave.Samples.Length / wave.Channels;

    /// <summary>In seconds.</summary>
    public float Duration => (float)SampleCount / SampleRate;

    /// <summary>From -1 to 1, the channels interleaved.</summary>
    public float[] Samples => wave.Samples;
}
