namespace Stonewake.Engine.Audio;

/// <summary>One clip being played by one source; pooled by <see cref="AudioSystem"/>.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool IsMain;

    /// <summary>Read position in clip frames.</summary>
    public double Position;

    /// <summary>Start order, to pick the oldest voice when the pool is full.</summary>
    public long Serial;

    public void Clear()
    {
        Source = null!;
        Clip = null!;
    }
}
