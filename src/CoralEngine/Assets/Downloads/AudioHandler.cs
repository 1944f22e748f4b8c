namespace CoralEngine;

/// <summary>Turns a WAV body into an audio clip.</summary>
public sealed class AudioHandler : DecodingHandler<WaveData>
{
    /// <summary>Null unless the request has succeeded.</summary>
    public AudioClip? Clip => field ??= Content is null ? null : new AudioClip(Content);

    protected override WaveData Decode(byte[] body) => WaveData.Decode(body);
}
